/*
 * Keeps content keys as constants in one place, so a moved template or folder needs its key
 * changed only here. Some are complete keys with forward slashes between folders. Others are
 * formats or folder names that must be filled in or joined before they lead to an asset.
 */
namespace HazardArena.Game.Core.Services.AssetManagement;

/// <summary>Content keys of every template and folder the game loads.</summary>
public static class AssetsPath
{
    public const string GameUI = "GameUI";
    public const string TutorialUI = "TutorialUI";
    public const string WindowCanvas = "WindowCanvas";
    public const string WindowBackground = "WindowBackground";
    public const string UICanvas = "UICanvas";
    public const string TutorialCanvas = "TutorialCanvas";
    public const string MainMenuUI = "MainMenuUI";
    public const string SoftCurrencyObj = "MainMenu/SoftCurrency";
    public const string HardCurrencyObj = "MainMenu/HardCurrency";
    public const string MainGameField = "Game/MainGameField";
    public const string Camera = "Game/Camera";
    public const string CursorManager = "Game/CursorManager";
    public const string Player = "Game/Player";
    public const string Bot = "Game/Bot";
    public const string BotBT = "Game/BotBT";
    public const string NickViewController = "Game/NickViewController";
    public const string HealthView = "Game/HealthView";
    public const string WorldCanvas = "Game/WorldCanvas";
    public const string MobileControls = "MobileControls";
    public const string PickupCoin = "Game/PickupCoin";
    public const string GameLoopElements = "Game/GameLoopElements";
    public const string Shadow = "Shadow";
    /// <summary>
    /// Needs string.Format before use: the argument 3 gives Skins/character_3.
    /// </summary>
    public const string SkinFormat = "Skins/character_{0}";
    public const string PetSkinFormat = "Pets/pet_{0}";
    public const string BundlesRelativePath = "Bundles";
    /// <summary>
    /// BundleProvider appends this to a bundle's own path: Bundles/Common becomes
    /// Bundles/Common/Windows.
    /// </summary>
    public const string Windows = "Windows";
    public const string SpriteSetups = "SpriteSetups";
}
