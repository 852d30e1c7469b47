namespace Game.Scripts;

/// <summary>Where the version check looks and where its prompt sends the player: fixed here, never taken from an answer.</summary>
public static class VersionCheckSettings
{
    public const string Endpoint = "https://whiskertiles.example.org";
    public const string StorePage = "https://whiskertiles.example.org/store";
    public const string AndroidPath = "/version/version.html";
    public const string IosPath = "/version/version_ios.html";
}
