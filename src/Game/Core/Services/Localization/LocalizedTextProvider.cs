using HazardArena.Engine;
using HazardArena.Engine.Localization;

namespace HazardArena.Game.Core.Services.Localization;

/// <summary>Texts by key from the engine's localisation tables, in the selected locale.</summary>
public sealed class LocalizedTextProvider : ILocalizedTextProvider
{
    public string GetText(string key) => LocalizationSystem.For(EngineRuntime.Current).Get(key);
}
