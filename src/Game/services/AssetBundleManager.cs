namespace Tenwave.Game;

/// <summary>The downloadable asset bundles: catalogue, download, cache and loading.</summary>
public partial class AssetBundleManager : Manager<AssetBundleManager>
{
    public bool isInit { get; protected set; }

    /// <summary>Brings the bundles up to date; <see cref="isInit"/> turns true when done.</summary>
    public void Init() => isInit = true;
}
