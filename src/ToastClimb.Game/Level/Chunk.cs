using System.Numerics;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Foundation;

namespace ToastClimb.Game.Level;

/// <summary>
/// One placed course segment: its level and slot, its alternative butter arrangements and its revive path.
/// Butter pats are found by the tag <see cref="ButterTag"/>, so any butter component only needs the tag.
/// </summary>
public sealed class Chunk : BaseBehaviour
{
    /// <summary>The tag of a single butter pat inside a pick-up group.</summary>
    public const string ButterTag = "Coin";

    public const string LimitsName = "limits";
    public const string PickUpsName = "pickUps";
    public const string GroupFeverName = "groupFever";
    public const string PathName = "path";
    public const string AltPathName = "altPath";

    // Scratch for the butter walk; chunks spawn one at a time on the main thread.
    // One per thread: engine loops on different threads never share it.
    [ThreadStatic]
    private static List<SceneObject>? butterScratch;

    /// <summary>Difficulty bucket of the template.</summary>
    public int difficulty;

    /// <summary>The alternative arrangements under "pickUps"; null until gathered.</summary>
    public List<Transform>? pickUpsGroups;

    public Transform? pickUpGroupActive;

    /// <summary>The main revive path; null when the chunk has none.</summary>
    public Transform[]? wayPointsA;

    public Transform[]? wayPointsB;

    private int levelNumber;
    private int chunkNumber;
    private bool groupsGathered;
    private bool pathsGathered;

    public int LevelNumber => levelNumber;

    public int ChunkNumber => chunkNumber;

    public bool HasPath
    {
        get
        {
            GatherPaths();
            return wayPointsA is not null;
        }
    }

    protected override void Start()
    {
        base.Start();
        SceneObject.Find(LimitsName)?.SetActive(false);
        GatherGroups();
        GatherPaths();
    }

    public void SetLevelData(int level, int chunk)
    {
        levelNumber = level;
        chunkNumber = chunk;
    }

    /// <summary>Shows one arrangement at random; with <paramref name="spawnHalf"/> only its odd-placed butter pats.</summary>
    public void SpawnCoins(bool spawnHalf)
    {
        GatherGroups();
        if (pickUpsGroups is null || pickUpsGroups.Count == 0)
        {
            return;
        }
        var group = pickUpsGroups[GameRandom.Range(0, pickUpsGroups.Count)];
        group.SceneObject.SetActive(true);
        pickUpGroupActive = group;
        if (spawnHalf)
        {
            var scratch = butterScratch ??= [];
            scratch.Clear();
            CollectActiveButter(group, scratch);
            for (var i = 0; i < scratch.Count; i += 2)
            {
                scratch[i].SetActive(false);
            }
            scratch.Clear();
        }
        group.Find(GroupFeverName)?.SceneObject.SetActive(false);
    }

    public void SpawnFever()
    {
        if (pickUpGroupActive is not null)
        {
            pickUpGroupActive.Find(GroupFeverName)?.SceneObject.SetActive(true);
        }
    }

    public void ClearCoins()
    {
        if (pickUpGroupActive is not null)
        {
            pickUpGroupActive.SceneObject.SetActive(false);
            pickUpGroupActive = null;
        }
    }

    /// <summary>The point of the revive paths nearest to <paramref name="point"/> in the x–y plane, with z = 0.</summary>
    public Vector3 GetClosestPointOnPath(Vector3 point)
    {
        Log.Info("USING CHUNK PATH");
        GatherPaths();
        var target = new Vector2(point.X, point.Y);
        var bestDistance = float.PositiveInfinity;
        var best = Vector2.Zero;
        NearestOnPolyline(wayPointsA, target, ref bestDistance, ref best);
        NearestOnPolyline(wayPointsB, target, ref bestDistance, ref best);
        return new Vector3(best, 0f);
    }

    /// <summary>The point of the segment from <paramref name="origin"/> to <paramref name="end"/> nearest to <paramref name="point"/>.</summary>
    public Vector2 FindNearestPointOnLine(Vector2 origin, Vector2 end, Vector2 point)
    {
        var direction = end - origin;
        var length = direction.Length();
        // Two way points on the same spot make a segment without a direction; the spot itself is nearest.
        if (length <= 0f)
        {
            return origin;
        }
        direction /= length;
        var t = Math.Clamp(Vector2.Dot(point - origin, direction), 0f, length);
        return origin + direction * t;
    }

    private void NearestOnPolyline(Transform[]? wayPoints, Vector2 target, ref float bestDistance, ref Vector2 best)
    {
        if (wayPoints is null)
        {
            return;
        }
        for (var i = 0; i + 1 < wayPoints.Length; i++)
        {
            var a = wayPoints[i].Position;
            var b = wayPoints[i + 1].Position;
            var candidate = FindNearestPointOnLine(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), target);
            var distance = Vector2.DistanceSquared(candidate, target);
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }
    }

    private void GatherGroups()
    {
        if (groupsGathered)
        {
            return;
        }
        groupsGathered = true;
        var pickUps = Transform.Find(PickUpsName);
        if (pickUps is null)
        {
            return;
        }
        pickUpsGroups = new List<Transform>(pickUps.ChildCount);
        for (var i = 0; i < pickUps.ChildCount; i++)
        {
            var group = pickUps.GetChild(i);
            pickUpsGroups.Add(group);
            group.SceneObject.SetActive(false);
        }
    }

    private void GatherPaths()
    {
        if (pathsGathered)
        {
            return;
        }
        pathsGathered = true;
        var path = Transform.Find(PathName);
        if (path is null)
        {
            return;
        }
        wayPointsA = ChildrenOf(path);
        var altPath = Transform.Find(AltPathName);
        if (altPath is not null)
        {
            wayPointsB = ChildrenOf(altPath);
        }
    }

    private static Transform[] ChildrenOf(Transform parent)
    {
        var result = new Transform[parent.ChildCount];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = parent.GetChild(i);
        }
        return result;
    }

    // Depth first, in hierarchy order, only pats that are currently showing.
    private static void CollectActiveButter(Transform parent, List<SceneObject> results)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i).SceneObject;
            if (!child.ActiveInHierarchy)
            {
                continue;
            }
            if (child.Tag == ButterTag)
            {
                results.Add(child);
            }
            CollectActiveButter(child.Transform, results);
        }
    }
}
