/*
 * Chains two callback steps from Start: the asset is requested only once the list download has
 * succeeded, and a failure in either step is just logged, leaving the renderer's picture as it
 * was.
 */
using OmbrelFramework;

namespace Rokumen.Game;

/// <summary>A test-scene behaviour: downloads the bundle lists, then puts a material from a bundle on its renderer.</summary>
public sealed class AssetBundleLoaderSystem : Component
{
    /// <summary>
    /// Loaded as an SKImage despite its ending, because the result goes straight into a Picture's
    /// Image.
    /// </summary>
    public const string MaterialName = "Assets/Materials/New Material.mat";

    public Picture? m_renderer;

    protected override void Start() => Ombrel.AssetBundle_DownloadAssetBundleListsIfNeed(
        result =>
        {
            Debug.Log("リストのダウンロード 成功" + result);
            Ombrel.AssetBundle_LoadAsset<SkiaSharp.SKImage>(MaterialName,
                (_, material) =>
                {
                    Debug.Log("アセットの読み込み 成功");
                    // Without a renderer the load still runs and logs success; only the assignment
                    // is skipped.
                    if (m_renderer is not null) m_renderer.Image = material;
                },
                (_, error, reason, status) => Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "アセットの読み込み 失敗\n\n{0}\n\n{1}\n\n{2}", error, reason, status)));
        },
        (error, reason, status) => Debug.Log(string.Format(System.Globalization.CultureInfo.InvariantCulture, "リストのダウンロード 失敗\n\n{0}\n\n{1}\n\n{2}", error, reason, status)),
        10);
}
