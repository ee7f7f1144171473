using Game.Core;

namespace Game.Data;

/// <summary>The remote document (stand-in: tests set <see cref="remoteData"/>, until the document reader lands).</summary>
public class RemoteDataManager : SingletonComponent<RemoteDataManager>
{
    public static RemoteData? remoteData;

    public IReadOnlyList<StageData> GetData() => remoteData?.GetData() ?? Array.Empty<StageData>();
    public Status? GetStatus() => remoteData?.GetStatus();
}
