using System.Globalization;
using System.Numerics;
using HazardArena.Content.Characters;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Game.Character;
using HazardArena.Game.Core.Services.AssetManagement;

namespace HazardArena.Content.Skins;

/// <summary>
/// The player skins ("Skins/character_{id}") and pets ("Pets/pet_{id}") in the keyed asynchronous catalogue,
/// and their shop pictures ("Sprites/Skins/character_{id}", "Sprites/Pets/pet_{id}") as data assets.
/// </summary>
public static class SkinContent
{
    public const string SkinSpriteFormat = "Sprites/Skins/character_{0}";
    public const string PetSpriteFormat = "Sprites/Pets/pet_{0}";

    /// <summary>The pet's own turned container: pets look along −X inside their template, so the character's
    /// extra quarter turn of the pet point has them look forward.</summary>
    public const string PetModelName = "Model";

    private static readonly string[] TuftParts = { "Tuft", "TuftBall" };

    public static string SkinKey(int id) => Format(AssetsPath.SkinFormat, id);
    public static string PetKey(int id) => Format(AssetsPath.PetSkinFormat, id);
    public static string SkinSpriteKey(int id) => Format(SkinSpriteFormat, id);
    public static string PetSpriteKey(int id) => Format(PetSpriteFormat, id);

    public static void Register(EngineRuntime runtime)
    {
        var content = runtime.Content;
        foreach (var look in PlayerSkinLooks.All)
        {
            var l = look;
            content.RegisterAsyncTemplate(SkinKey(l.Id), () => BuildSkin(l));
            content.RegisterAsset(SkinSpriteKey(l.Id), IconPainter.Paint(SkinSpriteKey(l.Id), PlayerSkinLooks.Portrait(l), Backdrop(l.Palette)));
        }
        foreach (var look in PetLooks.All)
        {
            var l = look;
            content.RegisterAsyncTemplate(PetKey(l.Id), () => BuildPet(l));
            var parts = new List<(ModelPart, int)>(l.Model.Length);
            foreach (var p in l.Model) parts.Add((p, 0));
            content.RegisterAsset(PetSpriteKey(l.Id), IconPainter.Paint(PetSpriteKey(l.Id), parts, l.Backdrop));
        }
    }

    /// <summary>The toy body in the skin's colours with its accessories; carries <see cref="CharacterSkin"/>.</summary>
    public static GameObject BuildSkin(PlayerSkinLook look)
    {
        var root = ToyCharacterModel.Build(look.Palette, "Skin_" + look.Name);
        // Accessories hang on the torso so they bob and waddle with the head.
        var torso = root.Transform.Find("Torso") ?? root.Transform;
        if (!look.KeepsTuft)
            foreach (var name in TuftParts)
                torso.Find(name)?.GameObject.SetActive(false);
        look.Parts.AddTo(torso);
        return root;
    }

    public static GameObject BuildPet(PetLook look)
    {
        var root = new GameObject("Pet_" + look.Name);
        var model = new GameObject(PetModelName);
        model.Transform.SetParent(root.Transform, false);
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        look.Parts.AddTo(model.Transform);
        foreach (var motion in look.Motions)
        {
            var part = motion.PartName == PetModelName ? model.Transform : model.Transform.Find(motion.PartName);
            if (part == null) continue;
            var wiggle = root.AddComponent<PetWiggle>();
            wiggle.Part = part;
            wiggle.Axis = motion.Axis;
            wiggle.Degrees = motion.Degrees;
            wiggle.Speed = motion.Speed;
            wiggle.Spin = motion.Spin;
        }
        return root;
    }

    private static Color Backdrop(ToyPalette palette)
        => Color.Lerp(palette.Belly, new Color(1f, 1f, 1f), 0.35f);

    private static string Format(string format, int id) => string.Format(CultureInfo.InvariantCulture, format, id);
}
