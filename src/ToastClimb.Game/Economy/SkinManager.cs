using ToastClimb.Engine.Core;
using ToastClimb.Engine.Logging;
using ToastClimb.Engine.Mathematics;
using ToastClimb.Game.Foundation;
using ToastClimb.Game.Persistence;
using ToastClimb.Game.Services;

namespace ToastClimb.Game.Economy;

/// <summary>
/// Answers catalogue queries and performs the two skin changes, buying and selecting. Paying is the
/// caller's business.
/// </summary>
public sealed class SkinManager : SingletonBehaviour<SkinManager>
{
    private static readonly List<string> noSkins = [];
    private static readonly Comparison<Skin> byPrice = static (a, b) => a.price.CompareTo(b.price);

    private readonly List<Skin> sortedSkins = [];

    /// <summary>The catalogue in its own order; the first entry is the default skin.</summary>
    public Skin[] Skins { get; set; } = [];

    /// <summary>Raised when a skin is selected, so the player character can put it on.</summary>
    public static event Action<Skin>? SkinSelected
    {
        add => Hooks.SkinSelected += value;
        remove => Hooks.SkinSelected -= value;
    }

    /// <summary>Raised when buying a skin unlocks the all-skins achievement.</summary>
    public static event Action<AchievementsManager.Achievement>? AllSkinsAchievementUnlocked
    {
        add => Hooks.AllSkinsAchievementUnlocked += value;
        remove => Hooks.AllSkinsAchievementUnlocked -= value;
    }

    private static EconomyHooks Hooks => EngineLoop.Current.Services.Get<EconomyHooks>();

    public Skin DefaultSkin => Skins[0];

    /// <summary>The catalogue sorted by price (skins of equal price in no fixed order).</summary>
    public List<Skin> SortedSkins
    {
        get
        {
            if (sortedSkins.Count == 0)
            {
                sortedSkins.AddRange(Skins);
                sortedSkins.Sort(byPrice);
            }
            return sortedSkins;
        }
    }

    /// <summary>Catalogue size minus the owned names, counting owned names the catalogue does not know.</summary>
    public int RemainingSkinsInStore => Skins.Length - Acquired.Count;

    private static List<string> Acquired =>
        SaveManager.HasInstance() ? SaveManager.Instance.Data?.AcquiredSkins ?? noSkins : noSkins;

    /// <summary>The first skin named exactly <paramref name="name"/>, or the default skin.</summary>
    public Skin GetSkin(string? name)
    {
        for (var i = 0; i < Skins.Length; i++)
        {
            if (string.Equals(Skins[i].Name, name, StringComparison.Ordinal))
            {
                return Skins[i];
            }
        }
        return DefaultSkin;
    }

    /// <summary>Skins not owned, in catalogue order, priced at most <paramref name="maxPrice"/> when it is above 0.</summary>
    public List<Skin> GetNotPurchasedSkins(int maxPrice)
    {
        var owned = Acquired;
        var result = new List<Skin>();
        for (var i = 0; i < Skins.Length; i++)
        {
            var skin = Skins[i];
            if (!owned.Contains(skin.Name) && (maxPrice <= 0 || skin.price <= maxPrice))
            {
                result.Add(skin);
            }
        }
        return result;
    }

    /// <summary>A skin not owned, drawn uniformly; none when every skin is owned.</summary>
    public Skin? GetRandomStoreSkin()
    {
        var candidates = GetNotPurchasedSkins(0);
        return candidates.Count == 0 ? null : candidates[GameRandom.Range(0, candidates.Count)];
    }

    /// <summary>Skins not owned that <paramref name="butter"/> can pay for, cheapest first.</summary>
    public List<Skin> GetAffordableSkins(int butter)
    {
        var result = GetNotPurchasedSkins(0);
        for (var i = result.Count - 1; i >= 0; i--)
        {
            if (result[i].price > butter)
            {
                result.RemoveAt(i);
            }
        }
        result.Sort(byPrice);
        return result;
    }

    public void SelectSkin(Skin skin)
    {
        Hooks.SkinSelected?.Invoke(skin);
        SaveManager.Instance.Data!.SelectedSkin = skin.Name;
        SaveManager.Instance.Save();
    }

    public void BuySkin(Skin skin)
    {
        var owned = SaveManager.Instance.Data!.AcquiredSkins;
        if (owned.Contains(skin.Name))
        {
            // A second copy of the name would count as another skin owned.
            Log.Warning($"SkinManager: '{skin.Name}' is owned already.");
            return;
        }
        owned.Add(skin.Name);
        SaveManager.Instance.Save();
        AchievementsManager.Instance.CheckAchievementByType(AchievementsManager.achievementTypeSkins, OnAllSkinsUnlocked);
    }

    private static void OnAllSkinsUnlocked(AchievementsManager.Achievement achievement)
    {
        FirebaseManager.InstanceOrNull?.EventPlayerGetAllSkins(SaveManager.Instance.Data?.RunsFinishedCount ?? 0);
        Hooks.AllSkinsAchievementUnlocked?.Invoke(achievement);
    }
}
