using System.Numerics;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;

namespace HazardArena.Content.Skins;

/// <summary>One primitive of a code-built model, kept as data so the model and its icon come from one list.</summary>
public readonly record struct ModelPart(
    PrimitiveType Type,
    Color Color,
    Vector3 Position,
    Vector3 Scale,
    Vector3 Euler = default,
    float Glow = 0f,
    string? Name = null)
{
    public Quaternion Rotation => MathUtil.FromEuler(Euler);
}

/// <summary>Materials are made once per part list and shared by every copy of the model.</summary>
internal sealed class PartSet
{
    private readonly ModelPart[] _parts;
    private Material[]? _materials;

    public PartSet(ModelPart[] parts) => _parts = parts;

    public IReadOnlyList<ModelPart> Parts => _parts;

    public void AddTo(Transform parent)
    {
        _materials ??= MakeMaterials();
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i];
            Primitives.AddPart(parent, p.Type, _materials[i], p.Position, p.Scale, p.Euler, p.Name ?? p.Type.ToString());
        }
    }

    private Material[] MakeMaterials()
    {
        var materials = new Material[_parts.Length];
        for (int i = 0; i < _parts.Length; i++)
        {
            var p = _parts[i];
            var material = new Material(p.Color, p.Name ?? "SkinPart");
            if (p.Glow > 0f) material.Emission = new Color(p.Color.R * p.Glow, p.Color.G * p.Glow, p.Color.B * p.Glow);
            materials[i] = material;
        }
        return materials;
    }
}
