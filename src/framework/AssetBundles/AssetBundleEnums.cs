namespace OmbrelFramework;

public enum AssetBundlesFeatureState
{
    None = 0,
    ListDownoading = 1,
    Ready = 2,
}

public enum ListDownloadResult
{
    AlreadyDownloaded = 0,
    ListDownloaded = 1,
}

public enum ListDownloadError
{
    OmbrelNotReady = 0,
    AlreadyDownloading = 1,
    FailedToDownload = 2,
    FailedToStoreDownloadedAssetBundleList = 3,
    NotCointainedInRuntimeManifestOrOther = 4,
}

public enum AssetBundlesError
{
    OmbrelNotReady = 0,
    NeedToDownloadAssetBundleList = 1,
    ListLoading = 2,
    FailedToDiscardList = 3,
}

public enum CurrentUsingBundleCondition
{
    UsingAssetsAreChanged = 0,
    NoUsingAssetsChanged = 1,
    AlreadyUpdated = 2,
}

public enum NewListDownloaderState
{
    Ready = 0,
    Downloading = 1,
}
