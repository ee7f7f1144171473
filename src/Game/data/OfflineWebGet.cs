namespace Game.Data;

/// <summary>HTTP access for a run with no network service installed: every request ends at once as a connection error.</summary>
public sealed class OfflineWebGet : IWebGet
{
    public IWebRequest Get(string url) => new Failed();

    private sealed class Failed : IWebRequest
    {
        public bool IsDone => true;
        public WebOutcome Outcome => WebOutcome.ConnectionError;
        public int StatusCode => 0;
        public string Error => "no network service installed";
        public byte[] Body => [];
        public void Abort() { }
    }
}
