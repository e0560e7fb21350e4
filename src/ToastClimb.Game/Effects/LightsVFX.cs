using System.Collections;
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Engine.Rendering;
using ToastClimb.Engine.Timing;

namespace ToastClimb.Game.Effects;

/// <summary>
/// A chase-light marquee: an intensity curve runs along the bulbs, each a step behind the one before,
/// so the pattern repeats every curve length ÷ <see cref="speed"/> seconds.
/// </summary>
public sealed class LightsVFX : Component
{
    public Color bulbOffColor = new(0.35f, 0.22f, 0.14f);
    public float speed = 1f;

    /// <summary>Each light has the bulb's sprite renderer and, on its first child, the halo's.</summary>
    public SceneObject[] lights = [];
    public Curve curveGradient = Curve.FromPoints((0f, 1f), (0.25f, 0f), (1f, 0f));

    public SpriteRenderer?[] bulbs = [];
    public SpriteRenderer?[] halos = [];
    public Color[] bulbsColor = [];
    public Color[] haloColor = [];

    protected override void Start()
    {
        if (!EngineLoop.Current.Services.Get<RenderSystem>().FramesAreDrawn)
        {
            // Bulb colours are all it changes, and nobody sees them.
            return;
        }
        bulbs = new SpriteRenderer?[lights.Length];
        halos = new SpriteRenderer?[lights.Length];
        bulbsColor = new Color[lights.Length];
        haloColor = new Color[lights.Length];
        for (var i = 0; i < lights.Length; i++)
        {
            bulbs[i] = lights[i].GetComponent<SpriteRenderer>();
            halos[i] = lights[i].Transform.ChildCount > 0 ? lights[i].Transform.GetChild(0).SceneObject.GetComponent<SpriteRenderer>() : null;
            bulbsColor[i] = bulbs[i]?.Color ?? Color.White;
            haloColor[i] = halos[i]?.Color ?? Color.White;
        }
        RunRoutine(Sequence());
    }

    private IEnumerator Sequence()
    {
        var length = curveGradient.EndTime;
        // A single bulb has no neighbour to be spaced from.
        var spacing = lights.Length > 1 ? length / (lights.Length - 1) : 0f;
        var t = 0f;
        while (true)
        {
            if (t > length)
            {
                t -= length;
            }
            for (var i = 0; i < lights.Length; i++)
            {
                var x = spacing * i + t;
                if (x > length)
                {
                    x -= length;
                }
                var intensity = curveGradient.Evaluate(x);
                if (bulbs[i] is { } bulb)
                {
                    bulb.Color = Color.Lerp(bulbOffColor, bulbsColor[i], intensity);
                }
                if (halos[i] is { } halo)
                {
                    halo.Color = Color.Lerp(haloColor[i].WithAlpha(0f), haloColor[i], intensity);
                }
            }
            t += Time.deltaTime * speed;
            yield return null;
        }
    }
}
