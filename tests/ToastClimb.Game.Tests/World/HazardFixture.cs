/*
 * Sets up a small world for hazard tests: a host, a root object and a toast with a weightless body
 * and box collider. Tests build hazards by kind and JSON parameters through the catalog, move the
 * toast through its body, and step the host to let time pass. It changes process-wide state such
 * as the game's statics and the time scale, so it must be disposed after each test.
 */
using System.Numerics;
using System.Text.Json;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Physics;
using ToastClimb.Engine.Timing;
using ToastClimb.Game.Content;
using ToastClimb.Game.Player;
using ToastClimb.Game.Run;

namespace ToastClimb.Game.Tests.World;

/// <summary>A bare course: a floating toast and a root to build hazards under.</summary>
internal sealed class HazardFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    public HazardFixture(Vector2 playerPosition)
    {
        Host = new TestHost();
        TestContent.InCurrentLoop();
        GameMain.ResetProcessState();
        Root = new SceneObject("Chunk");
        // The object stays inactive until body, collider and controller are all attached, so the
        // controller wakes with its companions in place.
        var playerObject = new SceneObject("Player", null, active: false) { Tag = "Player" };
        playerObject.Transform.Position = new Vector3(playerPosition, 0f);
        Body = playerObject.AddComponent<Rigidbody2D>();
        Body.GravityScale = 0f;
        playerObject.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        Player = playerObject.AddComponent<PlayerController>();
        playerObject.SetActive(true);
    }

    public TestHost Host { get; }

    public SceneObject Root { get; }

    public PlayerController Player { get; }

    public Rigidbody2D Body { get; }

    /// <summary>Game time of the first frame, when freshly built objects start.</summary>
    public static float StartTime => Frame;

    public static WorldObjectPlacement Placement(string kind, string json = "{}", Vector2 position = default, float rotation = 0f)
    {
        using var document = JsonDocument.Parse(json);
        var parameters = new Dictionary<string, JsonElement>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            // Cloned because the document is disposed when this method returns, and its elements
            // cannot be read after that.
            parameters[property.Name] = property.Value.Clone();
        }
        return new WorldObjectPlacement { Kind = kind, Position = position, Rotation = rotation, Parameters = parameters };
    }

    public SceneObject Build(string kind, string json = "{}", Vector2 position = default, float rotation = 0f)
    {
        // A new catalog per call keeps registrations from carrying over. The position is relative
        // to a root left at the origin unless a test moves it.
        var catalog = new WorldObjectCatalog();
        HazardTemplates.Register(catalog);
        return catalog.Build(Root.Transform, Placement(kind, json, position, rotation));
    }

    /// <summary>
    /// Sets the body's position rather than the transform's, so the physics sees the move.
    /// </summary>
    public void MovePlayer(Vector2 position) => Body.Position = position;

    /// <summary>The frame (counted from 1) after which <paramref name="state"/> first differs from its value now.</summary>
    public static int FramesUntilChange(TestHost host, Func<bool> state, int maxFrames)
    {
        // The state is read before any step. A change during the first step gives 1, and no change
        // within the limit gives -1.
        var start = state();
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            host.Step();
            if (state() != start)
            {
                return frame;
            }
        }
        return -1;
    }

    /// <summary>Game time now, as the frame count says it, free of float drift.</summary>
    public static float Now => Time.frameCount * Frame;

    public void Dispose()
    {
        // The time scale is static, so a value left by one test would alter the pace of the next.
        Time.timeScale = 1f;
        Host.Dispose();
    }
}
