using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Level;

public sealed partial class ChunkManager
{
    /// <summary>A decorative title-screen chunk and how it shifts the start of the course.</summary>
    public sealed class TitleChunk
    {
        /// <summary>A plain scene template, not a <see cref="Chunk"/>.</summary>
        public SceneObject? chunk;

        /// <summary>Added to the first course chunk's height when this one was shown.</summary>
        public float additivePadding;

        /// <summary>Shows newer features; part of the advanced pool.</summary>
        public bool advanced;
    }
}
