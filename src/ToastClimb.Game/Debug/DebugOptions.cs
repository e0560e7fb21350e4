using System.ComponentModel;
using ToastClimb.Engine.Core;
using ToastClimb.Game.Localization;
using ToastClimb.Game.Persistence;

namespace ToastClimb.Game.Debug;

/// <summary>
/// The game's own actions for the debug options panel, one button each, in this order. One per engine
/// loop, made when first asked for.
/// </summary>
public sealed class DebugOptions : INotifyPropertyChanged
{
    public const string SimulatedCrashMessage = "A simulated crash for testing";

    public DebugOptions()
    {
        Actions =
        [
            new(TextKeys.DebugOpenAdTestSuite, OpenAdmobTestSuite),
            new(TextKeys.DebugSimulateCrash, SimulateCrash),
            new(TextKeys.DebugClearSavedDataLocally, ClearSavedDataLocally),
            new(TextKeys.DebugClearSavedDataFromCloud, ClearSavedDataFromCloud),
            new(TextKeys.DebugSaveFile, DebugSaveFile),
        ];
    }

    /// <summary>Raised with a property's name; the panel listens, though no option of ours changes.</summary>
    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Each action with the text key of its button, in the panel's order.</summary>
    public IReadOnlyList<DebugAction> Actions { get; }

    public static DebugOptions Current
    {
        get
        {
            var services = EngineLoop.Current.Services;
            if (services.Find<DebugOptions>() is { } options)
            {
                return options;
            }
            options = new DebugOptions();
            services.Set(options);
            return options;
        }
    }

    /// <summary>The ad network's test suite is a phone's; a desktop build has none to open.</summary>
    public void OpenAdmobTestSuite()
    {
    }

    /// <summary>An error nobody catches, to see the crash report written and the game exit.</summary>
    public void SimulateCrash() => throw new InvalidOperationException(SimulatedCrashMessage);

    public void ClearSavedDataLocally()
    {
        if (SaveManager.HasInstance())
        {
            SaveManager.Instance.ClearSaveFile(true);
        }
    }

    public void ClearSavedDataFromCloud()
    {
        if (SaveManager.HasInstance())
        {
            SaveManager.Instance.ClearSaveFile(false);
        }
    }

    /// <summary>Logs the record as it stood after the last load or save.</summary>
    public void DebugSaveFile()
    {
        if (SaveManager.HasInstance() && SaveManager.Instance.SavedData is { } saved)
        {
            SaveManager.PrintSaveFile("Last loaded/saved", saved);
        }
    }

    public void OnPropertyChanged(string propertyName) => PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
}
