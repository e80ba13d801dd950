namespace HazardArena.Game.Core.Services.IAP;

/// <summary>
/// A store. <see cref="Fetch"/> delivers each list once; <see cref="Purchase"/> and <see cref="Consume"/> call
/// exactly one of their two callbacks. Callbacks come on the main thread.
/// </summary>
public interface IIAPService
{
    bool IsPurchaseSupported { get; }
    void Init();
    void DeInit();
    void Fetch(Action<List<FetchProducts>>? onFetchProducts, Action<List<FetchPlayerPurchases>>? onFetchPurchases);
    void Purchase(string productId, Action<string>? onPurchaseSuccess, Action? onPurchaseError);
    void Consume(string productId, Action<string>? onConsumeSuccess, Action? onConsumeError);
}
