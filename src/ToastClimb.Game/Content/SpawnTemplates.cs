using ToastClimb.Engine.Core;

namespace ToastClimb.Game.Content;

/// <summary>The box and effect templates of a run, built once per engine loop so that their pools last across runs.</summary>
internal sealed record SpawnTemplates(SceneObject Holder, SceneObject Box, EffectTemplateSet Effects);
