namespace Engine.Sdk;

/// <summary>The analytics SDK's standard names and dependency status values.</summary>
public static class AnalyticsNames
{
    public const string EventAppOpen = "app_open";
    public const string EventJoinGroup = "join_group";
    public const string ParameterGroupId = "group_id";

    /// <summary>Dependency status: available.</summary>
    public const int DependencyAvailable = 0;

    /// <summary>Dependency status: unavailable for another reason.</summary>
    public const int DependencyUnavailableOther = 7;
}
