namespace Rokumen.Engine.Store;

/// <summary>The app store as the app starts it: with its products and a listener that hears everything after.</summary>
public interface IAppStore
{
    void Initialize(StoreConfiguration configuration, IStoreListener listener);
}
