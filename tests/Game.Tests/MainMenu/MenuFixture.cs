/*
 * Supplies the menu tests with an engine runtime, the real UI factory and window manager, and
 * recording or scripted fakes for audio, platform, purchases and login. MenuFixture wires these
 * together once in its constructor, and CreateMenu then builds menu screens that share them. Tests
 * set the public fields of the fakes to choose an outcome and read their lists and counters to see
 * what was called. Disposing the fixture disposes the runtime.
 */
using HazardArena.Content.UI;
using HazardArena.Engine;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Audio;
using HazardArena.Game.Core.Services.Authorization;
using HazardArena.Game.Core.Services.ContentBundles;
using HazardArena.Game.Core.Services.IAP;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Core.Services.SpriteSetup;
using HazardArena.Game.Core.Services.UIFactory;
using HazardArena.Game.Core.Services.WindowHolder;
using HazardArena.Game.Core.Services.WindowManager;
using HazardArena.Game.Data;
using HazardArena.Game.MainMenu;
using HazardArena.Game.Tests.UI;
using HazardArena.Game.UI.RewardFlyIn;

namespace HazardArena.Game.Tests.MainMenu;

internal sealed class SoundRecorder : IAudioService
{
    /// <summary>
    /// Holds one entry per PlaySoundByType call, in call order and with repeats, so tests can check
    /// both the kind and the number of sounds.
    /// </summary>
    public readonly List<SoundType> Sounds = new();
    public bool IsMusicMuted => false;
    public bool IsSoundMuted => false;
    public void Init() { }
    public void PlayMusic(bool isGame, float volume) { }
    public void PlaySoundByType(SoundType soundType) => Sounds.Add(soundType);
    public void ChangeMusicState(bool state) { }
    public void ChangeSoundState(bool state) { }
    public void PauseAudio(bool isPaused, bool fromAd) { }
}

internal sealed class FakePlatform : IPlatformInfoProvider
{
    public string PlayerName = "";
    public PlatformType GetPlatformId() => PlatformType.None;
    public Language GetLanguage() => Language.English;
    public DeviceType GetDeviceType() => DeviceType.Mobile;
    public bool IsMoreGamesSupported() => true;
    public void ShowMoreGames() { }
    public string GetPlayerName() => PlayerName;
}

/// <summary>A store that answers every purchase at once with <see cref="Succeeds"/>.</summary>
internal sealed class FakePurchases : IPurchaseManager
{
    public bool Supported = true;
    public bool Succeeds = true;
    /// <summary>
    /// GetProductDescriptions hands out this very list, so products added or removed by a test show
    /// up at the next read.
    /// </summary>
    public readonly List<ProductDescription> Products = new();
    public readonly List<string> Purchases = new();
    public bool IsPurchaseSupported => Supported;
    public void Init(Action? onInited) => onInited?.Invoke();
    public List<ProductDescription> GetProductDescriptions() => Products;
    public void Purchase(string productId, Action<bool>? onPurchase)
    {
        // Recorded before the callback runs, so a purchase that is set to fail is listed too.
        Purchases.Add(productId);
        onPurchase?.Invoke(Succeeds);
    }
    public void ConsumeFetchedPurchases() { }
}

internal sealed class FakeAuthorization : IAuthorizationService
{
    public bool Authorized;
    public bool LoginSucceeds = true;
    public int Logins;
    public void Init() { }
    public bool IsAuthorized() => Authorized;
    public void Login(Action? onLoginComplete, Action? onLoginError)
    {
        // Counts failed attempts as well. Exactly one of the two callbacks is chosen and runs
        // before Login returns; Authorized is left as it was, even after a successful login.
        Logins++;
        (LoginSucceeds ? onLoginComplete : onLoginError)?.Invoke();
    }
}

/// <summary>The real window system and interface content, plus the menu's services as fakes.</summary>
internal sealed class MenuFixture : IDisposable
{
    /// <summary>
    /// A power of two, which a float holds exactly, so summed frame times do not drift: 48 frames
    /// make exactly 0.75 s.
    /// </summary>
    public const float Frame = 1f / 64f;

    public readonly EngineRuntime Runtime = new();
    public readonly UIFactory Factory;
    public readonly WindowManager Windows;
    public readonly SpriteSetupProvider SpriteSetups;
    public readonly SoundRecorder Audio = new();
    public readonly FakePlatform Platform = new();
    public readonly FakePurchases Purchases = new();
    public readonly FakeAuthorization Authorization = new();
    public readonly SaveDataHandler SaveHandler = new() { SaveData = new SaveData() };

    public MenuFixture()
    {
        // The content is registered with the runtime before anything that builds screens from it.
        // The window holder and the sprite setups share one bundle provider.
        UiContent.Register(Runtime);
        Factory = new UIFactory(new AssetProvider(), new RecordingPauseService());
        var bundles = new BundleProvider(new AssetProvider(), Factory);
        Windows = new WindowManager(new WindowHolder(Factory, bundles));
        Windows.Init();
        SpriteSetups = new SpriteSetupProvider(bundles);
    }

    /// <summary>Creates the menu screen under a fresh scene canvas, constructed as the menu scope would.</summary>
    public (MainMenuUI Ui, MainMenuUIRewardsReceiver Receiver) CreateMenu()
    {
        // Each call makes its own canvas, screen and receiver but reuses the fixture's fakes, so
        // sounds from several menus land in one list. Init is left to the caller, who can still
        // change the fakes and save data first.
        var canvas = Factory.CreateUICanvasRoot();
        var ui = Factory.CreateMainMenuUI(canvas);
        var receiver = new MainMenuUIRewardsReceiver(Audio, Factory);
        ui.Construct(Audio, SaveHandler, Platform, Purchases, receiver, SpriteSetups, new MemoryPreferenceStorage());
        return (ui, receiver);
    }

    /// <summary>
    /// Advances the engine by whole frames; 60 frames come to 0.9375 s, a little under a second.
    /// </summary>
    public void Frames(int n) => Runtime.Step(n, Frame);

    public void Dispose() => Runtime.Dispose();
}
