namespace ToastClimb.Game.World;

/// <summary>
/// Something an explosion pick-up switches off for good, such as a switched hazard. The blast calls
/// <see cref="Explode"/> on every one it finds near it.
/// </summary>
public interface IExplodable
{
    void Explode();
}
