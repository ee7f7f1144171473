namespace Game.Data;

/// <summary>How an HTTP GET ended: still running, a body with a success status, a network failure, an error status, or no answer in time.</summary>
public enum WebOutcome { Pending, Success, ConnectionError, HttpError, TimeOut }
