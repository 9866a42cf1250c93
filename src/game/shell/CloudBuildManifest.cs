/*
 * Carries build facts as plain mutable strings; the class neither loads nor checks them, so the
 * values come from whoever assigns the fields.
 */
namespace Rokumen.Game;

/// <summary>Facts about the build that made this program.</summary>
public sealed class CloudBuildManifest
{
    public string scmCommitId = "";
    public string scmBranch = "";
    public string buildNumber = "";
    public string buildStartTime = "";
    public string projectId = "";
    public string bundleId = "";
    public string engineVersion = "";
    public string xcodeVersion = "";
    public string cloudBuildTargetName = "";
}
