using System.Numerics;
using System.Runtime.CompilerServices;
using ToastClimb.Engine.Mathematics;

namespace ToastClimb.Engine.Core;

/// <summary>
/// Position, rotation about the view axis (degrees) and scale of a scene object, relative to its parent.
/// World values are cached and recomputed from the parent chain when it changes. Under a mirrored parent (a scale that
/// flips one axis) a child's rotation turns the other way, so the child is the mirror image of what it
/// would be unmirrored: a reflection followed by a turn is the opposite turn followed by the reflection.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;
    private Transform? parent;

    // World values are derived from the parent chain once and kept until a local value up the chain
    // changes. A dirty transform always has dirty descendants, so marking can stop at a dirty node.
    private bool worldDirty = true;
    private Vector3 worldPosition;
    private float worldRotation;
    private Vector3 worldScale = Vector3.One;
    private float worldSin;
    private float worldCos = 1f;

    // Counts the times the world values went stale. A reader that noted the count with fresh values knows,
    // while it stands, that they are still the same: nothing changes them but a recompute after going stale.
    [NonSerialized]
    private int worldVersion;

    public Transform? Parent => parent;

    /// <summary>Changes whenever the world values may have changed since they were last read.</summary>
    internal int WorldVersion => worldVersion;

    public int ChildCount => children.Count;

    public Transform Root => parent is null ? this : parent.Root;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (SameBits(localPosition, value))
            {
                return;
            }
            localPosition = value;
            MarkWorldDirty();
        }
    }

    /// <summary>Rotation about the view axis in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (BitConverter.SingleToInt32Bits(localRotation) == BitConverter.SingleToInt32Bits(value))
            {
                return;
            }
            localRotation = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (SameBits(localScale, value))
            {
                return;
            }
            localScale = value;
            MarkWorldDirty();
        }
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return worldPosition;
        }
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about the view axis in degrees.</summary>
    public float Rotation
    {
        get
        {
            UpdateWorld();
            return worldRotation;
        }
        set => LocalRotation = parent is null ? value : parent.MirrorSign() * (value - parent.Rotation);
    }

    /// <summary>Whether the scales up the parent chain flip exactly one axis, so the object is a mirror image.</summary>
    public bool IsMirrored
    {
        get
        {
            UpdateWorld();
            return worldScale.X * worldScale.Y < 0f;
        }
    }

    /// <summary>The product of the scales up the parent chain.</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return worldScale;
        }
    }

    public Vector3 Up => new(MathUtil.Rotate(Vector2.UnitY, Rotation), 0f);

    public Vector3 Right => new(MathUtil.Rotate(Vector2.UnitX, Rotation), 0f);

    public Transform GetChild(int index) => children[index];

    public int SiblingIndex => parent is null ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0 : parent.children.IndexOf(this);

    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        var scaled = local * worldScale;
        return new Vector3(
            worldPosition.X + scaled.X * worldCos - scaled.Y * worldSin,
            worldPosition.Y + scaled.X * worldSin + scaled.Y * worldCos,
            worldPosition.Z + scaled.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        var position = worldPosition;
        var dx = world.X - position.X;
        var dy = world.Y - position.Y;
        var offset = new Vector2(dx * worldCos + dy * worldSin, -dx * worldSin + dy * worldCos);
        var scale = worldScale;
        return new Vector3(
            scale.X == 0f ? 0f : offset.X / scale.X,
            scale.Y == 0f ? 0f : offset.Y / scale.Y,
            scale.Z == 0f ? 0f : (world.Z - position.Z) / scale.Z);
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Moves this transform under <paramref name="newParent"/> (or to the scene root). With
    /// <paramref name="worldPositionStays"/> the world position and rotation are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent)
        {
            return;
        }
        for (var ancestor = newParent; ancestor is not null; ancestor = ancestor.parent)
        {
            if (ancestor == this)
            {
                throw new InvalidOperationException($"Cannot parent {Name} under its own descendant {newParent!.Name}");
            }
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var wasActive = SceneObject.ActiveInHierarchy;

        Detach();
        parent = newParent;
        MarkWorldDirty();
        if (newParent is null)
        {
            SceneObject.Loop.Scenes.ActiveOrDefault.AddRoot(SceneObject);
        }
        else
        {
            newParent.children.Add(this);
            SceneObject.MoveToScene(newParent.SceneObject.Scene);
        }
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }
        SceneObject.OnHierarchyActiveMayHaveChanged(wasActive);
    }

    /// <summary>Finds a descendant by a slash-separated path of child names, such as "animator/coin".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        var span = path.AsSpan();
        foreach (var range in span.Split('/'))
        {
            var part = span[range];
            Transform? next = null;
            for (var i = 0; i < current.children.Count; i++)
            {
                if (part.SequenceEqual(current.children[i].Name))
                {
                    next = current.children[i];
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            return;
        }
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform ancestor)
    {
        for (var current = this; current is not null; current = current.parent)
        {
            if (current == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Removes this transform from its parent's children or from its scene's roots.</summary>
    internal void Detach()
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
    }

    internal void AttachClonedChild(Transform child)
    {
        child.parent = this;
        children.Add(child);
        child.MarkWorldDirty();
    }

    /// <summary>Forgets every child at once; a pooled copy being rebuilt attaches its own children again.</summary>
    internal void ClearChildrenForPool() => children.Clear();

    /// <summary>Makes room for the children a copy is about to receive, so the list does not grow one step at a time.</summary>
    internal void EnsureChildCapacity(int count) => children.EnsureCapacity(count);

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkWorldDirty();
    }

    // Bodies at rest, finished clips and layouts write the value a transform already holds every frame;
    // leaving the world values of the whole subtree fresh then saves recomputing them. Bits, not ==, so a
    // write of -0 over 0 still counts as a change.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>−1 under a mirror, else 1: the sense in which this transform's children turn in the world.</summary>
    private float MirrorSign() => IsMirrored ? -1f : 1f;

    private void MarkWorldDirty()
    {
        if (worldDirty)
        {
            return;
        }
        worldDirty = true;
        worldVersion++;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].MarkWorldDirty();
        }
    }

    private void UpdateWorld()
    {
        if (!worldDirty)
        {
            return;
        }
        if (parent is null)
        {
            worldPosition = localPosition;
            worldRotation = localRotation;
            worldScale = localScale;
        }
        else
        {
            worldPosition = parent.TransformPoint(localPosition);
            // The parent's world values are fresh: TransformPoint just updated them.
            var parentScale = parent.worldScale;
            worldRotation = parentScale.X * parentScale.Y < 0f ? parent.worldRotation - localRotation : parent.worldRotation + localRotation;
            worldScale = parent.worldScale * localScale;
        }
        (worldSin, worldCos) = MathUtil.SinCosDegrees(worldRotation);
        worldDirty = false;
    }
}
