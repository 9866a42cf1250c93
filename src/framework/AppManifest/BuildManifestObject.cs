namespace OmbrelFramework.AppManifest;

/// <summary>Facts about the build, read once from the app's "BuildManifest" resource.</summary>
public sealed class BuildManifestObject
{
    public string appVerion = "1.0.0";
    public string? buildNo;
    public string? buildMessage;
    public string? buildDate;
    public string? scmCommitId;
    public string? scmBranch;
    public string? buildNumber;
    public string? buildStartTime;
    public string? projectId;
    public string? bundleId;
    public string? engineVersion;
    public string? xcodeVersion;
    public string? cloudBuildTargetName;
}
