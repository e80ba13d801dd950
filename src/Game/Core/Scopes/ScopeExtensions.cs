using System.Collections.Concurrent;
using System.Reflection;
using Autofac;
using Autofac.Builder;

namespace HazardArena.Game.Core.Scopes;

/// <summary>A scope's entry point: resolved and initialised once its scope has been built.</summary>
public interface IInitializable
{
    void Initialize();
}

/// <summary>A scene scope's entry point, which also knows how to take its scene down again.</summary>
public interface ISceneEntryPoint : IInitializable
{
    void DeInit();
}

/// <summary>
/// The two container conveniences the game relies on: scope entry points, and <c>Construct</c> method
/// injection for objects the container does not create by constructor (scene components).
/// </summary>
public static class ScopeExtensions
{
    public const string ConstructMethodName = "Construct";

    private static readonly ConcurrentDictionary<Type, MethodInfo[]> ConstructMethods = new();

    /// <summary>
    /// Registers <typeparamref name="T"/> as a single instance of the scope being built and initialises it
    /// from a build callback. Build callbacks run in registration order, so register the entry point last.
    /// </summary>
    public static void RegisterEntryPoint<T>(this ContainerBuilder builder) where T : class, IInitializable
    {
        var registration = builder.RegisterType<T>().AsSelf().SingleInstance().WithConstructInjection();
        if (typeof(ISceneEntryPoint).IsAssignableFrom(typeof(T))) registration.As<ISceneEntryPoint>();
        builder.RegisterBuildCallback(scope => scope.Resolve<T>().Initialize());
    }

    /// <summary>
    /// Registers a scene's entry point without starting it: the scene state starts it with
    /// <c>SceneScopes.Start</c> once the steps that follow the build (the match's pools) are done.
    /// </summary>
    public static void RegisterSceneEntryPoint<T>(this ContainerBuilder builder) where T : class, ISceneEntryPoint
        => builder.RegisterType<T>().AsSelf().As<ISceneEntryPoint>().SingleInstance().WithConstructInjection();

    /// <summary>Calls the instance's public <c>Construct</c> methods with resolved arguments once it is activated.</summary>
    public static IRegistrationBuilder<TLimit, TActivatorData, TStyle> WithConstructInjection<TLimit, TActivatorData, TStyle>(
        this IRegistrationBuilder<TLimit, TActivatorData, TStyle> registration) where TLimit : notnull
        => registration.OnActivated(e => InjectConstruct(e.Context.Resolve<ILifetimeScope>(), e.Instance));

    /// <summary>
    /// Registers an object that already exists (a scene component) under its own type, owned by the scene
    /// rather than the container, with <c>Construct</c> injection on first resolution.
    /// </summary>
    public static IRegistrationBuilder<T, SimpleActivatorData, SingleRegistrationStyle> RegisterSceneInstance<T>(
        this ContainerBuilder builder, T instance) where T : class
        => builder.RegisterInstance(instance).AsSelf().ExternallyOwned().WithConstructInjection();

    /// <summary>
    /// Fills an object through its public <c>Construct</c> methods (base class first), each argument resolved
    /// from <paramref name="resolver"/>. Use the lifetime scope here, not a resolve-time context: the object
    /// may keep what it is given.
    /// </summary>
    public static void InjectConstruct(IComponentContext resolver, object instance)
    {
        foreach (var method in ConstructMethods.GetOrAdd(instance.GetType(), FindConstructMethods))
        {
            var parameters = method.GetParameters();
            var args = new object[parameters.Length];
            for (int i = 0; i < parameters.Length; i++) args[i] = resolver.Resolve(parameters[i].ParameterType);
            method.Invoke(instance, args);
        }
    }

    private static MethodInfo[] FindConstructMethods(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var methods = new List<MethodInfo>();
        foreach (var t in chain)
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
                if (m.Name == ConstructMethodName && m.ReturnType == typeof(void) && !m.IsGenericMethodDefinition)
                    methods.Add(m);
        return methods.ToArray();
    }
}
