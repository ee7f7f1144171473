namespace Game.Screens;

/// <summary>
/// The screens a build's title, list, play and stage-end screens lead to, by registered name. The classic set is the
/// default of every classic base; a mode's copy overrides <c>Names</c> with the classic set and only the names that
/// differ, for example <c>ScreenNames.Classic with { Play = "EtokiPlayLayer" }</c>.
/// </summary>
public sealed record ScreenNames
{
    /// <summary>The classic build's screens.</summary>
    public static readonly ScreenNames Classic = new();

    public string Top { get; init; } = "TopLayer";
    public string StageSelect { get; init; } = "StageSelectLayer";
    public string StageSelectPage { get; init; } = "StageSelectPageLayer";
    public string Play { get; init; } = "PlayLayer";
    public string Clear { get; init; } = "ClearLayer";
    public string Miss { get; init; } = "MissLayer";
    public string Next { get; init; } = "NextLayer";
    public string Retry { get; init; } = "RetryLayer";
    public string Score { get; init; } = "ScoreLayer";
    public string Result { get; init; } = "ResultLayer";
    public string Cushion { get; init; } = "CushionLayer";
    public string Confirm { get; init; } = "ConfirmLayer";
    public string Profile { get; init; } = "ProfileLayer";
}
