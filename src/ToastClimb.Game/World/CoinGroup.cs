using ToastClimb.Engine.Core;
using ToastClimb.Engine.Physics;

namespace ToastClimb.Game.World;

/// <summary>A butter pack: touched by the toast it bursts into its pieces, each worth one butter.</summary>
public sealed class CoinGroup : Component
{
    public MiniCoin[] coins = [];

    private bool exploded;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (PickUpContact.Player(other) is not null)
        {
            Explode();
        }
    }

    /// <summary>Releases every piece in order, then the pack is gone.</summary>
    public void Explode()
    {
        if (exploded || IsDestroyed)
        {
            return;
        }
        exploded = true;
        for (var i = 0; i < coins.Length; i++)
        {
            coins[i]?.StartCoin();
        }
        Destroy(SceneObject);
    }
}
