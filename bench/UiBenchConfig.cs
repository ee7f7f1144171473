/*
 * Extends the benchmark table with a column that gets its number by building the gallery itself,
 * not from a benchmark's result.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

/// <summary>Adds the gallery's draw batch count to the UI benchmark's table.</summary>
public sealed class UiBenchConfig : ManualConfig
{
    public UiBenchConfig() => AddColumn(new BatchColumn());

    private sealed class BatchColumn : IColumn
    {
        private static int? _batches;
        public string Id => "DrawBatches";
        public string ColumnName => "Batches";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => "Draw batches (texture runs) of the gallery frame";
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public bool IsAvailable(Summary summary) => true;
        /// <summary>
        /// The first cell asked for resets the world and steps the gallery until it is steady; the
        /// static field then serves the other rows, so they all show one number. Invariant culture
        /// keeps the text the same on each machine.
        /// </summary>
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => (_batches ??= UiBench.BuildGallery().LastBatchCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) => GetValue(summary, benchmarkCase);
    }
}
