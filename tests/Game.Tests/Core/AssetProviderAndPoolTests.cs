/*
 * Tests two services that hand out game objects: the asset provider, which loads templates and
 * caches finished loads, and the object pool, which lends items and takes them back. The provider
 * tests share an engine runtime with a few registered templates; an asynchronous load finishes
 * only as the runtime is stepped, so they step before reading results. The pool tests need no
 * engine and follow the order of items through the on and off callbacks.
 */
#pragma warning disable xUnit1031 // the tasks checked here are already complete
using System.Numerics;
using HazardArena.Engine;
using HazardArena.Game.Core.Services.AssetManagement;
using HazardArena.Game.Core.Services.ObjectPool;

namespace HazardArena.Game.Tests.Core;

public class AssetProviderAndPoolTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the runtime, its templates and
    /// the provider's cache start fresh each time.
    /// </summary>
    private readonly EngineRuntime _rt = new();
    private readonly AssetProvider _provider = new();
    private int _skinBuilds;

    public AssetProviderAndPoolTests()
    {
        _rt.Content.RegisterAsyncTemplate("Skins/character_12", () => { _skinBuilds++; return new GameObject("skin"); });
        // Registered out of order, so that the a, b, c expected from InstantiateAll shows sorting
        // and not the order of registration.
        foreach (var name in new[] { "b", "a", "c" })
            _rt.Content.RegisterTemplate("Folder/" + name, () => new GameObject(name));
        // One level further down, to show that InstantiateAll takes only the direct entries of a
        // folder.
        _rt.Content.RegisterTemplate("Folder/Deeper/x", () => new GameObject("x"));
    }

    public void Dispose() => _rt.Dispose();

    [Fact]
    public void SecondLoadAfterCompletionIsServedFromTheCache()
    {
        var first = _provider.Load<Template>("Skins/character_12");
        _rt.Step(2);
        var second = _provider.Load<Template>("Skins/character_12");
        // No step lies between the second call and this check, so the result must come from the
        // cache. The handle count of 1 below confirms that no new load began.
        Assert.True(second.IsCompleted);
        Assert.Same(first.Result, second.Result);
        Assert.Equal(1, _provider.HandleCount("Skins/character_12"));
        // The cached asset is a Template, so asking for it as a GameObject gives null and not an
        // exception.
        Assert.Null(_provider.Load<GameObject>("Skins/character_12").Result);
    }

    [Fact]
    public void LoadsInTheSameFrameEachStartTheirOwn()
    {
        // Neither call has finished when the other is made. The cache has nothing to offer until a
        // load completes, hence two handles for one key.
        var a = _provider.Load<Template>("Skins/character_12");
        var b = _provider.Load<Template>("Skins/character_12");
        _rt.Step(2);
        Assert.True(a.IsCompleted && b.IsCompleted);
        Assert.Equal(2, _provider.HandleCount("Skins/character_12"));
    }

    [Fact]
    public void MissingCatalogueEntryYieldsNoneAndIsNotCached()
    {
        using var cap = Log.Capture();
        var t = _provider.Load<Template>("Skins/character_99");
        _rt.Step(2);
        Assert.Null(t.Result);
        Assert.True(cap.Contains("Skins/character_99"));
        _provider.Load<Template>("Skins/character_99");
        // The failed load left nothing to reuse, so asking again opens a second handle. A caller
        // that keeps retrying a missing key starts a new load each time.
        Assert.Equal(2, _provider.HandleCount("Skins/character_99"));
    }

    [Fact]
    public void SynchronousInstantiationPlacesCopiesAndFailsLoudlyOnMissingKeys()
    {
        var parent = new GameObject("parent").Transform;
        var all = _provider.InstantiateAll("Folder", parent);
        Assert.Equal(new[] { "a", "b", "c" }, all.Select(g => g.Name));
        Assert.All(all, g => Assert.Same(parent, g.Transform.Parent));

        var placed = _provider.Instantiate("Folder/a", new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), placed.Transform.Position);
        // Unlike Load, which gives null and a log line for a missing key, the synchronous call
        // throws.
        Assert.Throws<InvalidOperationException>(() => _provider.Instantiate("Folder/none"));
    }

    [Fact]
    public void PoolHandsOutOldestFirstAndReusesReturnedItemsInTurn()
    {
        var log = new List<string>();
        var stock = new List<string> { "1", "2", "3" };
        // Without a factory and with the last argument false the pool cannot grow, so a fourth
        // request gives null.
        var pool = new ObjectPool<string>(null, s => log.Add("on" + s), s => log.Add("off" + s), stock, false);
        var taken = new[] { pool.GetObject()!, pool.GetObject()!, pool.GetObject()! };
        Assert.Equal(new[] { "1", "2", "3" }, taken);
        Assert.Null(pool.GetObject());
        // The pool is empty at this point, so 3 and then 1 form the whole stock, and the next
        // request gets 3, the one returned first.
        pool.ReturnObject("3");
        pool.ReturnObject("1");
        Assert.Equal("3", pool.GetObject());
        // No off entry comes before on1: stock passed in as a list is taken as it is, without the
        // callback.
        Assert.Equal(new[] { "on1", "on2", "on3", "off3", "off1", "on3" }, log);
    }

    [Fact]
    public void ASecondReturnOfTheSameItemIsRefusedAndLogged()
    {
        using var log = Log.Capture();
        var offs = new List<object>();
        var first = new object();
        var second = new object();
        var pool = new ObjectPool<object>(null, _ => { }, offs.Add, new List<object> { first, second }, false);
        var item = pool.GetObject()!;
        // The stock is now second, first. The repeated return below must leave it so: a count of
        // 2, and one off callback instead of two.
        pool.ReturnObject(item);
        pool.ReturnObject(item);

        Assert.Equal(2, pool.StockCount);
        Assert.Single(offs);
        Assert.Contains("returned to its pool twice", string.Join("\n", log.Messages));
        // Handed out once each, never the same item to two users.
        Assert.Same(second, pool.GetObject());
        Assert.Same(first, pool.GetObject());
        Assert.Null(pool.GetObject());
    }

    [Fact]
    public void DynamicPoolMakesItemsOnDemand()
    {
        int made = 0;
        var offs = 0;
        // Two items are made in advance and each goes through the off callback. Five requests then
        // use those two and make three more, which gives 5 in all.
        var pool = new ObjectPool<object>(() => { made++; return new object(); }, _ => { }, _ => offs++, 2, true);
        Assert.Equal(2, made);
        Assert.Equal(2, offs);
        for (int i = 0; i < 5; i++) pool.GetObject();
        Assert.Equal(5, made);
    }
}
