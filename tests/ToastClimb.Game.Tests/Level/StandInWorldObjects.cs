using System.Runtime.CompilerServices;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Content;
using ToastClimb.Game.Level;

namespace ToastClimb.Game.Tests.Level;

/// <summary>
/// Bare builders for the kinds the shipped course places whose real builders are not in this build,
/// so that the course loads in every test. Each registers only where no real builder exists.
/// </summary>
public static class StandInWorldObjects
{
    public static readonly string[] CourseKinds =
    [
        "hazardBlock", "flame", "switcher", "spinner", "orbit", "mover", "cannon", "enemySpawner", "fireballSpawner",
        WorldObjects.Butter, WorldObjects.ButterPack, WorldObjects.Fever, "launch", "shield", "explosion", "bouncer",
    ];

    private static readonly HashSet<string> standIns = [];

#pragma warning disable CA2255 // The whole test assembly loads the shipped course, so the kinds must exist before any test runs.
    [ModuleInitializer]
#pragma warning restore CA2255
    public static void EnsureRegistered()
    {
        WorldObjects.RegisterAll();
        foreach (var kind in CourseKinds)
        {
            if (standIns.Contains(kind) || !WorldObjectCatalog.IsKnown(kind))
            {
                standIns.Add(kind);
                WorldObjectCatalog.Register(kind, Build);
            }
        }
    }

    /// <summary>Whether <paramref name="kind"/> is built by a stand-in rather than its real builder.</summary>
    public static bool IsStandIn(string kind) => standIns.Contains(kind);

    private static SceneObject Build(Transform parent, WorldObjectSpec spec) =>
        spec.Kind == WorldObjects.Butter
            ? new SceneObject(ChunkTemplateBuilder.ButterName, parent) { Tag = Chunk.ButterTag }
            : new SceneObject(spec.Kind, parent);
}
