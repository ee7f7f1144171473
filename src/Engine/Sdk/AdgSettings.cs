namespace Engine.Sdk;

/// <summary>The settings of one second-network banner bridge, written before it is initialised.</summary>
public sealed class AdgSettings
{
    public string IosLocationId { get; set; } = "";
    public string AndroidLocationId { get; set; } = "";
    public string AdType { get; set; } = "SP";

    /// <summary>Null leaves the bridge's own default scale.</summary>
    public float? Scale { get; set; }

    /// <summary>Four margins in the bridge's order.</summary>
    public int[] Margins { get; set; } = [0, 0, 0, 0];

    public string HorizontalAlign { get; set; } = "CENTER";
    public string VerticalAlign { get; set; } = "BOTTOM";

    /// <summary>Name of the scene object that receives the reports by method name.</summary>
    public string ObjectName { get; set; } = "";

    public bool StartHidden { get; set; }
    public bool IsTest { get; set; }

    public AdgSettings Copy() => new()
    {
        IosLocationId = IosLocationId, AndroidLocationId = AndroidLocationId, AdType = AdType, Scale = Scale,
        Margins = (int[])Margins.Clone(), HorizontalAlign = HorizontalAlign, VerticalAlign = VerticalAlign,
        ObjectName = ObjectName, StartHidden = StartHidden, IsTest = IsTest,
    };
}
