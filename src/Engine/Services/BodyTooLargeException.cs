namespace Engine.Services;

/// <summary>Thrown inside a transfer whose body passes the request's size cap.</summary>
internal sealed class BodyTooLargeException(long cap) : Exception($"Response body is larger than {cap} bytes")
{
}
