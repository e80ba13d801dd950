using Autofac;
using HazardArena.Game.Core.Services.SaveLoad;

namespace HazardArena.Game.Core.Scopes;

public static class SaveCallbacks
{
    /// <summary>
    /// Once the scope is built, hands every save reader it can resolve to the save-data handler, then every
    /// save writer. Register it before the entry point, which has the readers read the document.
    /// </summary>
    public static void RegisterSaveCallback(this ContainerBuilder builder)
        => builder.RegisterBuildCallback(scope =>
        {
            var handler = scope.Resolve<ISaveDataHandler>();
            foreach (var reader in scope.Resolve<IEnumerable<ISaveReader>>()) handler.RegisterSaveReader(reader);
            foreach (var writer in scope.Resolve<IEnumerable<ISaveWriter>>()) handler.RegisterSaveWriter(writer);
        });
}
