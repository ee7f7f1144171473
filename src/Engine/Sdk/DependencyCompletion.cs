namespace Engine.Sdk;

/// <summary>How the stand-in analytics SDK completes its dependency tasks.</summary>
public enum DependencyCompletion
{
    /// <summary>Already complete when returned.</summary>
    Immediate = 0,

    /// <summary>Completed on the game thread after <see cref="FakeAnalyticsSdk.CompletionFrames"/> frames.</summary>
    AfterFrames = 1,

    /// <summary>Completed on a worker thread (its continuations then run there too).</summary>
    WorkerThread = 2,

    /// <summary>Completed only when the test calls <see cref="FakeAnalyticsSdk.CompletePending"/>.</summary>
    Manual = 3,
}
