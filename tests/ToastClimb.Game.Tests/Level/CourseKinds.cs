using System.Runtime.CompilerServices;
using ToastClimb.Game.Content;

namespace ToastClimb.Game.Tests.Level;

/// <summary>Registers the world object kinds once for the whole test assembly.</summary>
public static class CourseKinds
{
#pragma warning disable CA2255 // Tests that check level text directly need the kinds before any of them runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    public static void Register() => WorldObjects.RegisterAll();
}
