/*
 * Declares how game code creates objects from templates and reads data by content address, either
 * at once or through a task.
 */
using System.Numerics;
using HazardArena.Engine;

namespace HazardArena.Game.Core.Services.AssetManagement;

/// <summary>Names an entry of the keyed catalogue by its identifier.</summary>
public sealed record AssetReference(string AssetGuid);

public interface IAssetProvider
{
    GameObject Instantiate(string address, Transform? parent, Vector3 at);
    GameObject Instantiate(string address, Vector3 at);
    GameObject Instantiate(string address, Transform? parent);
    GameObject Instantiate(string address);
    List<GameObject> InstantiateAll(string path, Transform? parent);
    List<object?> LoadDataAssets(string address);
    List<T> LoadAll<T>(string path) where T : class;
    /// <summary>
    /// The result is nullable, so callers of the asynchronous forms must handle an address that
    /// gave no object, whereas the synchronous forms return a non-null type.
    /// </summary>
    Task<GameObject?> InstantiateAsync(string address, Transform? parent, Vector3 at);
    Task<GameObject?> InstantiateAsync(string address, Vector3 at);
    Task<GameObject?> InstantiateAsync(string address, Transform? parent);
    Task<GameObject?> InstantiateAsync(string address);
    Task<T?> Load<T>(AssetReference assetReference) where T : class;
    Task<T?> Load<T>(string address) where T : class;
}
