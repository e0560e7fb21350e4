using CloneMap = System.Collections.Generic.Dictionary<object, object>;

namespace ToastClimb.Engine.Core;

/// <summary>How the cloner makes a blank copy of one component type and copies the fields onto it.</summary>
internal sealed record ComponentCopier(Func<Component> Create, Action<Component, Component, CloneMap, bool> CopyFields);
