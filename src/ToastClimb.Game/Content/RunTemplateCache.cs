using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Content;

/// <summary>
/// The toaster and effect templates, built once per engine loop like the course templates. They are
/// inactive, never woken and survive reloads of the game scene, so the pools of their copies survive too
/// and a new run takes parked copies instead of making new ones.
/// </summary>
internal sealed class RunTemplateCache
{
    private SceneObject? holder;
    private SceneObject? box;
    private EffectTemplateSet? effects;

    /// <summary>The current loop's templates, built with its first game scene.</summary>
    public static (SceneObject Box, EffectTemplateSet Effects) Ensure()
    {
        var cache = EngineLoop.Current.Services.Get<RunTemplateCache>();
        if (cache.holder.IsAlive() && cache.box is not null && cache.effects is not null)
        {
            return (cache.box, cache.effects);
        }
        var templates = new SceneObject("Templates", null, active: false);
        SceneObject.DontDestroyOnLoad(templates);
        cache.holder = templates;
        cache.box = PlayerTemplates.BuildBox(templates.Transform);
        cache.effects = EffectTemplates.Build(templates.Transform);
        return (cache.box, cache.effects);
    }
}
