/*
 * Tells the window which tab was clicked and which title fits.
 */
namespace HazardArena.Game.UI.Windows;

public enum SkinsTabType
{
    PlayerPets = 0,
    PlayerSkins = 1,
}
