using Game.Core;
using Game.Data;

namespace Game.Tests.Classic;

/// <summary>
/// The add-on records the review routes rely on, for the hand-made worlds whose document has none: one chat story per
/// stage, as a review document carries (a stage without one skips its story).
/// </summary>
internal static class AddOnRecords
{
    public static void FillChatStories()
    {
        if (RemoteDataManager.remoteData is not { } data || data.dummy is { Count: > 0 }) return;
        data.dummy = data.GetData().Select(s => new GameData { stageId = s.StageId, Title = s.StageName, Answer = 1, Chat = [new Chat { Talk = "…" }] }).ToList();
    }
}
