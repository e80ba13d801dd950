namespace HazardArena.Game.Core.Services.Localization;

/// <summary>Texts of the selected locale by key.</summary>
public interface ILocalizedTextProvider
{
    string GetText(string key);
}
