using Game.Data;

namespace Game.UI;

/// <summary>The remote records the screens and dialogs read: the switches and the stage list of the document in hand.</summary>
internal static class RemoteSwitches
{
    /// <summary>The switches ("status_android", else "status"), or null before the document is in.</summary>
    public static Status? Status => RemoteDataManager.remoteData?.GetStatus();

    /// <summary>The "status" record (the review dialog's share link).</summary>
    public static Status? RootStatus => RemoteDataManager.remoteData?.Status;

    /// <summary>The stage list, empty before the document is in.</summary>
    public static IReadOnlyList<StageData> Stages => RemoteDataManager.remoteData?.GetData() ?? [];
}
