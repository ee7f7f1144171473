using Game.Core;

namespace Game.Data;

/// <summary>The remote document (stand-in: tests set <see cref="remoteData"/>, until the document reader lands).</summary>
public class RemoteDataManager : SingletonComponent<RemoteDataManager>
{
    public static RemoteData? remoteData;

    public IReadOnlyList<StageData> GetData() => remoteData?.Data ?? (IReadOnlyList<StageData>)Array.Empty<StageData>();
    public Status? GetStatus() => remoteData?.StatusAndroid ?? remoteData?.Status;
}
