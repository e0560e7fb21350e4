namespace ToastClimb.Engine.Core;

public sealed partial class EngineLoop
{
    /// <summary>
    /// Makes this loop current for the calling flow and lets this thread find it as fast as during a frame
    /// until the scope is disposed. For a host that drives the game between frames on the loop's own thread
    /// (the headless bot), whose every façade call would otherwise look up the flow's loop.
    /// </summary>
    public ThreadScope EnterOnThisThread()
    {
        MakeCurrent();
        var outer = ticking;
        ticking = this;
        return new ThreadScope(outer);
    }

    /// <summary>Puts back the loop the thread answered with before <see cref="EnterOnThisThread"/>.</summary>
    public readonly struct ThreadScope : IDisposable
    {
        private readonly EngineLoop? outer;

        internal ThreadScope(EngineLoop? outer) => this.outer = outer;

        public void Dispose() => ticking = outer;
    }
}
