/*
 * Binds event names to component methods by reflection up front, so that sending an event costs
 * only a cast and delegate calls. Resolve picks a method with FindMethod, then closes the generic
 * Bind over the component type, and Bind returns a lambda that passes on the event argument
 * matching the method's parameter. An invoker only fits receivers of the type it was resolved for,
 * because the lambda casts to that type. Resolve stores no result, so each call repeats the
 * reflection.
 */
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using ToastClimb.Engine.Core;

namespace ToastClimb.Engine.Animation;

/// <summary>Calls an animation event's method on one receiver without reflection at call time.</summary>
internal delegate void AnimationEventInvoker(Component receiver, in AnimationEvent animationEvent);

/// <summary>Finds event methods by name on a component type and turns them into typed delegates.</summary>
internal static class AnimationEventBinder
{
    /// <summary>
    /// DeclaredOnly keeps each query to one class, and FindMethod climbs the base classes itself.
    /// That also finds private methods of base classes, which a query on the derived type leaves
    /// out.
    /// </summary>
    private const BindingFlags Lookup = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo bindMethod =
        typeof(AnimationEventBinder).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    /// <summary>The invoker for <paramref name="functionName"/> on <paramref name="componentType"/>, or null if it has none.</summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "The receiver is a class: one shared compiled Bind serves every receiver type.")]
    [UnconditionalSuppressMessage("Trimming", "IL2060", Justification = "Bind's only constraint is Component, which every receiver is.")]
    public static AnimationEventInvoker? Resolve(Type componentType, string functionName)
    {
        var method = FindMethod(componentType, functionName);
        return method is null ? null : (AnimationEventInvoker)bindMethod.MakeGenericMethod(componentType).Invoke(null, [method])!;
    }

    /// <summary>
    /// Searches from the most derived class up to, but not including, Component. The first method
    /// with one supported parameter wins at once, even over a parameterless one in a more derived
    /// class; the most derived parameterless method is only the fallback.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "The shipped build keeps the engine and game assemblies whole, every component type's methods with them.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "The shipped build keeps the engine and game assemblies whole, every component type's methods with them.")]
    private static MethodInfo? FindMethod(Type type, string name)
    {
        MethodInfo? withoutArgument = null;
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var method in current.GetMethods(Lookup))
            {
                if (method.Name != name || method.IsGenericMethodDefinition || method.ReturnType != typeof(void))
                {
                    continue;
                }
                var parameters = method.GetParameters();
                if (parameters.Length == 1 && IsSupported(parameters[0].ParameterType))
                {
                    return method;
                }
                if (parameters.Length == 0)
                {
                    withoutArgument ??= method;
                }
            }
        }
        return withoutArgument;
    }

    /// <summary>
    /// Must agree with the branches of Bind: a type accepted here without a branch there would
    /// reach the int delegate and fail to bind.
    /// </summary>
    private static bool IsSupported(Type type) => type == typeof(string) || type == typeof(float) || type == typeof(int);

    private static AnimationEventInvoker Bind<TReceiver>(MethodInfo method) where TReceiver : Component
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
        {
            // The delegate is open, taking the receiver as its first argument, so one invoker
            // serves all components of type TReceiver.
            var call = method.CreateDelegate<Action<TReceiver>>();
            return (Component receiver, in AnimationEvent _) => call((TReceiver)receiver);
        }
        var type = parameters[0].ParameterType;
        if (type == typeof(string))
        {
            var call = method.CreateDelegate<Action<TReceiver, string>>();
            return (Component receiver, in AnimationEvent e) => call((TReceiver)receiver, e.StringParameter);
        }
        if (type == typeof(float))
        {
            var call = method.CreateDelegate<Action<TReceiver, float>>();
            return (Component receiver, in AnimationEvent e) => call((TReceiver)receiver, e.FloatParameter);
        }
        // Only int is left, since FindMethod lets no other parameter type through.
        var callInt = method.CreateDelegate<Action<TReceiver, int>>();
        return (Component receiver, in AnimationEvent e) => callInt((TReceiver)receiver, e.IntParameter);
    }
}
