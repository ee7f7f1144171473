using System.Globalization;
using Game.Screens;

namespace Game.Modes.Picture;

/// <summary>
/// The letter-fill stage list: the classic list leading to the letter-fill screens, its restart, continue and
/// counter switches read from <see cref="MojiManager"/>; the two-text counter's second text reads "/" and the total.
/// </summary>
public class MojiStageSelectLayer : StageSelectLayer
{
    public override ScreenNames Names => MojiScreenNames.Set;

    private static MojiManager? Moji => MojiManager.Instance;

    protected override bool UseRestartDialog => Moji is { useRestartDialog: true };

    protected override bool StartContinue => Moji is { useStartContinue: true };

    protected override bool IsDoubleObjectClearText => Moji is { useDoubleObjectClearText: true };

    protected override string AllText(int all) => "/" + all.ToString(CultureInfo.InvariantCulture);
}
