// Stand-ins that let start-up run end to end while the real services are being built.
// Whoever lands a real service deletes its interface and placeholder from this file (and swaps the
// registration in BootstrapScope to the real class).
using HazardArena.Engine;
using HazardArena.Engine.Localization;
using HazardArena.Game.Core.Scopes;
using HazardArena.Game.Core.SceneManagement;

namespace HazardArena.Game.Core.Services.Localization
{
    /// <summary>Texts from the engine's tables; the localisation owner replaces it with the real provider.</summary>
    public sealed class PlaceholderLocalizedTextProvider : ILocalizedTextProvider
    {
        public string GetText(string key) => LocalizationSystem.For(EngineRuntime.Current).Get(key);
    }
}

