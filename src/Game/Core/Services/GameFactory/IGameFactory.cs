using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Character;
using HazardArena.Game.Character.BotAI;
using HazardArena.Game.Common.GameEvents;
using HazardArena.Game.Common.Nicks;
using HazardArena.Game.Common.PickupCoins;
using HazardArena.Game.GameCamera;
using HazardArena.Game.MainGame;
using HazardArena.Game.UI;

namespace HazardArena.Game.Core.Services.GameFactory;

/// <summary>Makes the match's objects (and the menus' skin models) from their content templates.</summary>
public interface IGameFactory
{
    /// <summary>The match field; the one made earlier is returned while it still exists.</summary>
    MainGameField CreateMainGameField();

    /// <summary>The follow camera under <paramref name="parent"/>; reused like the field.</summary>
    ThirdPersonCamera CreateCamera(Transform parent);

    /// <summary>The player character; reused like the field.</summary>
    PlayerController CreatePlayer();

    /// <summary>The on-screen controls ("MobileControls") under the interface canvas.</summary>
    MobileControls CreateMobileControls(Transform canvas);

    /// <summary>Reused like the field.</summary>
    CursorManager CreateCursorManager();

    /// <summary>A new copy of player skin <paramref name="id"/>, loaded from the keyed catalogue.</summary>
    Task<CharacterSkin> CreatePlayerSkin(int id);

    /// <summary>A new copy of pet model <paramref name="id"/>, loaded from the keyed catalogue.</summary>
    Task<GameObject> CreatePetSkin(int id);

    BotController CreateBot();

    /// <summary>The bots' behaviour tree ("Game/BotBT") at the scene root.</summary>
    BotBT CreateBotBT();

    /// <summary>A name label ("Game/NickViewController") under the world canvas.</summary>
    NickViewController CreateNickViewController(Transform parent);

    /// <summary>The player's health bar ("Game/HealthView") under the world canvas.</summary>
    HealthView CreateHealthView(Transform parent);

    Transform CreateWorldCanvas();

    PickupCoinView CreatePickupCoinView(Vector3 position);

    /// <summary>Element template "Game/GameLoopElements/{name}" under <paramref name="parent"/>.</summary>
    T CreateGameLoopElement<T>(string gameLoopElementName, Transform? parent) where T : class;

    /// <summary>A new ground shadow ("Game/GameLoopElements/Shadow") at the scene root.</summary>
    ShadowController CreateShadow();
}
