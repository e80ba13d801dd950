namespace HazardArena.Game.GameField;

public interface ICircleScaler
{
    /// <summary>Scales the arena to <paramref name="multiplier"/> times its initial size over <paramref name="duration"/> seconds.</summary>
    void ScaleCircle(float multiplier, float duration);
}
