namespace ToastClimb.Game.Economy;

/// <summary>The current run's score and collected butter, as the achievement conditions read them.</summary>
public readonly record struct RunProgress(int Score, int Butter);
