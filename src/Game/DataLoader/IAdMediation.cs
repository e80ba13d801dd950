namespace HazardArena.Game.DataLoader;

/// <summary>
/// Entry object of the advertisement mediation layer. Its network adapters read their identifiers from the
/// live <see cref="DataLoader"/> when they start, so the loader must be filled before <see cref="Initialize"/>.
/// </summary>
public interface IAdMediation
{
    /// <summary>Waits for the player's advertising consent, then starts the networks.</summary>
    void Initialize();

    void ShowInterstitial(Action? onClosed = null);
}

/// <summary>Where the platform puts its mediation layer; the mock until one is set.</summary>
public static class AdMediation
{
    private static IAdMediation _instance = new MockAdMediation();

    public static IAdMediation GetInstance() => _instance;

    public static void SetInstance(IAdMediation mediation) => _instance = mediation;
}
