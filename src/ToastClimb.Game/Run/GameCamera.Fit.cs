namespace ToastClimb.Game.Run;

/// <summary>
/// A resized window that changes the playfield's shape keeps the course's width in view: the
/// orthographic size follows the new shape at once, the camera stays where it is, and the view's
/// sizes are taken again so the toast is judged by what the player sees.
/// </summary>
public partial class GameCamera
{
    private float fittedAspect;

    protected override void Update()
    {
        if (cam is null || cam.IsDestroyed || fittedAspect <= 0f)
        {
            return;
        }
        var aspect = cam.Aspect;
        if (aspect == fittedAspect)
        {
            return;
        }
        cam.OrthographicSize *= fittedAspect / aspect;
        fittedAspect = aspect;
        MeasureView();
    }
}
