namespace HazardArena.Game.Common.GameEvents;

/// <summary>The hazard events as the interface names them.</summary>
public enum GameEventName
{
    Balls = 1,
    FallingAnvils = 2,
    Laser = 3,
    Train = 4,
    Blender = 5,
    Fan = 6,
    Lava = 7,
    Nextbots = 8,
    Tsunami = 9,
    Bombs = 10,
    Meteors = 11,
    LeaveCircle = 12,
}
