#pragma warning disable xUnit1031 // the tasks checked here are complete once the frames have run
using HazardArena.Content.Skins;
using HazardArena.Engine;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.UI;
using HazardArena.Game.Character;
using HazardArena.Game.Configs;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.Configs;
using HazardArena.Game.Core.Services.GameFactory;
using HazardArena.Game.Core.Services.Pause;
using HazardArena.Game.Core.Services.PlatformInfo;
using HazardArena.Game.Core.Services.SaveLoad;
using HazardArena.Game.Tests.Configs;
using HazardArena.Game.Tests.Match;

namespace HazardArena.Game.Tests.Skins;

public sealed class SkinContentTests : IDisposable
{
    private readonly EngineRuntime _rt = MatchTestSupport.Runtime();
    private readonly GameFactory _factory;
    private readonly SkinsConfig _shipped;

    public SkinContentTests()
    {
        SkinContent.Register(_rt);
        _factory = new GameFactory(new AssetProvider(), new PauseService(), new SaveDataHandler(), new MockPlatformInfoProvider());
        var provider = new ResourcesConfigProvider(new ContentCatalogueConfigSource(_rt.Content), ConfigTestSupport.ShippedContent());
        provider.LoadConfigs();
        _shipped = provider.SkinsConfig;
        _rt.Scenes.Register("Test", _ => { });
        _rt.Scenes.LoadScene("Test");
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void Every_shipped_skin_loads_as_an_animated_character_skin_with_its_picture()
    {
        Assert.Equal(12, _shipped.PlayerSkins.Count);
        var loads = _shipped.PlayerSkins.Select(s => _factory.CreatePlayerSkin(s.ID)).ToList();
        _rt.Step(3);

        foreach (var (config, load) in _shipped.PlayerSkins.Zip(loads))
        {
            Assert.True(load.IsCompletedSuccessfully, $"skin {config.ID}");
            Assert.NotNull(load.Result.Animator);
            Assert.NotEmpty(load.Result.GetComponentsInChildren<MeshRenderer>());
            Assert.NotNull(_rt.Content.Load<Sprite>(config.SkinImage!));
        }
        // Each skin wears something of its own: no two share the same set of part names and colours.
        var looks = loads.Select(l => string.Join(";", l.Result.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.GameObject.ActiveInHierarchy).Select(r => $"{r.GameObject.Name}{r.Material!.Color}"))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Fact]
    public void Every_shipped_pet_loads_with_its_picture_and_pictures_are_distinct()
    {
        var loads = _shipped.PetSkins.Select(p => _factory.CreatePetSkin(p.ID)).ToList();
        _rt.Step(3);

        Assert.All(loads, l => Assert.NotEmpty(l.Result.GetComponentsInChildren<MeshRenderer>()));
        var pictures = _shipped.PlayerSkins.Concat(_shipped.PetSkins).Select(s => _rt.Content.Load<Sprite>(s.SkinImage!)!).ToList();
        foreach (var picture in pictures)
        {
            // Transparent corners, an opaque middle.
            Assert.Equal(0f, picture.Texture.GetPixel(0, 0).A);
            Assert.Equal(1f, picture.Texture.GetPixel(picture.Width / 2, picture.Height / 2).A, 2);
        }
        Assert.Equal(pictures.Count, pictures.Select(p => Convert.ToBase64String(p.Texture.Pixels!)).Distinct().Count());
    }
}
