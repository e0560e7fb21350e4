namespace ToastClimb.Engine.Core;

/// <summary>
/// Tells <see cref="SceneObject.Instantiate(SceneObject, Transform?)"/> that a reference is meant to be
/// shared by a component and its clones rather than copied. On a field: this reference (a content asset,
/// a clip, a controller) is kept as it is. On a class or interface: every instance of the type is a shared
/// asset, built once and not changed per object, so any field of that type is kept as it is.
/// </summary>
/// <remarks>
/// Without the mark, a clone copies arrays, lists, dictionaries and hash sets and points references into the
/// cloned tree at their copies; it refuses any other reference it cannot copy.
/// </remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Interface, Inherited = true)]
public sealed class SharedBetweenClonesAttribute : Attribute;
