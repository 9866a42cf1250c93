namespace OmbrelFramework.AssetBundles;

public sealed partial class AssetBundleLoader
{
    /// <summary>The loader's index of the bundle lists: lists by identity, and each bundle's folder URL.</summary>
    public sealed class AssetBundleListStorage
    {
        // Replacing a list keeps its place: enumeration follows the order identities were first added.
        readonly List<string> order = [];
        readonly Dictionary<string, AssetBundleList> storage = [];
        readonly Dictionary<string, string> bundleNameAndDownloadUrlDict = [];
        readonly Func<string, string> OnBundleDownloadUrlRequired;

        public AssetBundleListStorage(Func<string, string> onBundleDownloadUrlRequired)
        {
            OnBundleDownloadUrlRequired = onBundleDownloadUrlRequired;
        }

        IEnumerable<AssetBundleList> Lists => order.Select(i => storage[i]);

        /// <summary>
        /// Adds or replaces a list and rebuilds the tables; returns the asset table (asset name → bundle name).
        /// A list whose bundles have no URL (its identity is not in the runtime manifest) is refused before
        /// anything changes, so the index never holds a list it cannot load from.
        /// </summary>
        public Dictionary<string, string> Update(AssetBundleList newList)
        {
            OnBundleDownloadUrlRequired(newList.identity);
            if (!storage.ContainsKey(newList.identity))
                order.Add(newList.identity);
            storage[newList.identity] = newList;

            bundleNameAndDownloadUrlDict.Clear();
            foreach (var list in Lists)
            {
                var folder = OnBundleDownloadUrlRequired(list.identity);
                foreach (var bundle in list.assetBundles)
                {
                    if (bundle.bundleName is not null)
                        bundleNameAndDownloadUrlDict[bundle.bundleName] = folder;
                }
            }

            var assets = new Dictionary<string, string>();
            foreach (var list in Lists)
            {
                foreach (var bundle in list.assetBundles)
                {
                    foreach (var asset in bundle.assetNames ?? [])
                        assets[asset] = bundle.bundleName;
                }
            }
            return assets;
        }

        public AssetBundleList GetListByIdentity(string identity) => storage[identity];

        public bool HasList(string identity) => storage.ContainsKey(identity);

        /// <summary>The first non-empty entry of that name, lists in index order; the empty value when none.</summary>
        public AssetBundleInfo AssetBundleInfoFromBundleName(string bundleName)
        {
            foreach (var list in Lists)
            {
                foreach (var bundle in list.assetBundles)
                {
                    if (bundle.bundleName != bundleName)
                        continue;
                    if (!AssetBundleInfo.IsEmpty(bundle))
                        return bundle;
                    break;
                }
            }
            return default;
        }

        public string GetAssetBundleUrl(string bundleName) => bundleNameAndDownloadUrlDict[bundleName] + bundleName;

        public string[] WholeBundleNames() => [.. Lists.SelectMany(l => l.assetBundles.Select(b => b.bundleName))];

        public long AssetBundleWeightFromBundleNames(string[] names) =>
            Lists.Sum(l => l.assetBundles.Where(b => names.Contains(b.bundleName)).Sum(b => b.size));

        public string CurrentAssetBundleListInfos() => string.Join(", ", Lists.Select(l => "list:" + l.identity + " ver:" + l.version));
    }
}
