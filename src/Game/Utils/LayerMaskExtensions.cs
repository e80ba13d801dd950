namespace HazardArena.Game.Utils;

/// <summary>Layer masks as 32-bit sets of layers.</summary>
public static class LayerMaskExtensions
{
    /// <summary>True when the mask holds the layer; layer numbers wrap at 32.</summary>
    public static bool Contains(this int layerMask, int layer) => (layerMask & (1 << (layer & 31))) != 0;

    public static int Add(this int first, int second) => first | second;
}
