using System.Runtime.CompilerServices;

namespace ToastClimb.Engine.Core;

/// <summary>
/// A component's index in each of the loop's three per-frame hook lists (-1 when absent), held inline so
/// that making a component allocates no array beside it.
/// </summary>
[InlineArray(3)]
internal struct HookSlots
{
    private int slot;
}
