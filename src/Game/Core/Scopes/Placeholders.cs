// Stand-ins that let start-up run end to end while the real services are being built.
// Whoever lands a real service deletes its interface and placeholder from this file (and swaps the
// registration in BootstrapScope to the real class).
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.SceneManagement;

namespace HazardArena.Game.Core.Services.Audio
{
    public interface IAudioService
    {
        void Init();
        void PauseAudio(bool isPaused, bool fromAd);
    }

    public sealed class PlaceholderAudioService : IAudioService
    {
        public PlaceholderAudioService(AudioSources audioSources) { AudioSources = audioSources; }
        public AudioSources AudioSources { get; }
        public bool IsPaused { get; private set; }
        public void Init() { }
        public void PauseAudio(bool isPaused, bool fromAd) => IsPaused = isPaused;
    }
}

namespace HazardArena.Game.Core.Services.Input
{
    public interface IInputService
    {
    }

    public sealed class PlaceholderInputService : IInputService
    {
    }
}

namespace HazardArena.Game.Core.Services.Advertisement
{
    public interface IAdvertisementService
    {
    }

    public interface IAdvertisementManager
    {
        void Init();
        void ShowPreloader(Action? onPreloaderEnd);
        void ShowBanner();
    }

    /// <summary>Holds the advertisement cover so it exists from start-up, as the real service's will.</summary>
    public sealed class PlaceholderAdvertisementService : IAdvertisementService
    {
        public PlaceholderAdvertisementService(AdsLoadingScreen adsLoadingScreen) { AdsLoadingScreen = adsLoadingScreen; }
        public AdsLoadingScreen AdsLoadingScreen { get; }
    }

    /// <summary>The preloader ends at once.</summary>
    public sealed class PlaceholderAdvertisementManager : IAdvertisementManager
    {
        public void Init() { }
        public void ShowPreloader(Action? onPreloaderEnd) => onPreloaderEnd?.Invoke();
        public void ShowBanner() { }
    }
}

namespace HazardArena.Game.Core.Services.Purchases
{
    public interface IPurchaseManager
    {
        void Init(Action? onInited);
    }

    public sealed class PlaceholderPurchaseManager : IPurchaseManager
    {
        public void Init(Action? onInited) => onInited?.Invoke();
    }
}

namespace HazardArena.Game.Core.Services.ContentBundles
{
    public interface IBundleProvider
    {
    }

    public sealed class PlaceholderBundleProvider : IBundleProvider
    {
    }
}

namespace HazardArena.Game.Core.Services.SpriteSetup
{
    public interface ISpriteSetupProvider
    {
    }

    public sealed class PlaceholderSpriteSetupProvider : ISpriteSetupProvider
    {
    }
}

namespace HazardArena.Game.Core.Services.Factory
{
    public interface IGameFactory
    {
    }

    public sealed class PlaceholderGameFactory : IGameFactory
    {
    }
}

namespace HazardArena.Game.Core.Services.ObjectPool
{
    public interface IObjectPoolHelper
    {
        void CreatePools();
    }

    public sealed class PlaceholderObjectPoolHelper : IObjectPoolHelper
    {
        public void CreatePools() { }
    }
}

namespace HazardArena.Game.Core.Services.UIFactory
{
    public interface IUIFactory
    {
    }

    public sealed class PlaceholderUIFactory : IUIFactory
    {
    }
}

namespace HazardArena.Game.Core.Services.WindowHolder
{
    public interface IWindowHolder
    {
    }

    public sealed class PlaceholderWindowHolder : IWindowHolder
    {
    }
}

namespace HazardArena.Game.Core.Services.WindowManager
{
    public interface IWindowManager
    {
        void Init();
    }

    public sealed class PlaceholderWindowManager : IWindowManager
    {
        public void Init() { }
    }
}

namespace HazardArena.Game.Common.Tutorial
{
    public interface ITutorialService
    {
        void Init();
    }

    public sealed class PlaceholderTutorialService : ITutorialService
    {
        public void Init() { }
    }
}

namespace HazardArena.Game.Core.Services.Localization
{
    /// <summary>Texts from the engine's tables; the localisation owner replaces it with the real provider.</summary>
    public sealed class PlaceholderLocalizedTextProvider : ILocalizedTextProvider
    {
        public string GetText(string key) => LocalizationSystem.For(EngineRuntime.Current).Get(key);
    }
}

namespace HazardArena.Game.MainGame
{
    /// <summary>The match scope's entry point until the match lands: it does nothing.</summary>
    public sealed class PlaceholderMainGameManager : IInitializable
    {
        public void Initialize() { }
    }
}
