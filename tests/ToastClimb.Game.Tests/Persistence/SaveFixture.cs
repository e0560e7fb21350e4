/*
 * Sets up what the persistence tests run on: a real preference file in a unique temp folder with a
 * SaveManager on top, and a cloud double driven by the test. SaveFixture starts the host first,
 * then opens the preferences, then adds the manager and, unless told otherwise, initializes it;
 * Dispose takes down host and folder. ScriptedCloud either answers inside the call or, with
 * AnswerAtOnce off, holds the callbacks until FinishLoad or FinishSave.
 */
using ToastClimb.Engine.Core;
using ToastClimb.Engine.Hosting;
using ToastClimb.Engine.Storage;
using ToastClimb.Game.Persistence;

namespace ToastClimb.Game.Tests.Persistence;

/// <summary>A fresh engine, a preference store in its own temp folder and an initialized save manager.</summary>
public sealed class SaveFixture : IDisposable
{
    public SaveFixture(bool initialize = true)
    {
        Host = new TestHost();
        Folder = Path.Combine(Path.GetTempPath(), "toastclimb-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        PreferencesPath = Path.Combine(Folder, "preferences.json");
        Preferences.Open(PreferencesPath);
        Manager = new SceneObject("SaveManager").AddComponent<SaveManager>();
        if (initialize)
        {
            Manager.Initialize();
        }
    }

    public TestHost Host { get; }

    public string Folder { get; }

    public string PreferencesPath { get; }

    public SaveManager Manager { get; }

    public List<string> SaveManagerLines()
    {
        var lines = new List<string>();
        foreach (var line in Host.Log)
        {
            if (line.Message.StartsWith("Save Manager: ", StringComparison.Ordinal))
            {
                lines.Add(line.Message["Save Manager: ".Length..]);
            }
        }
        return lines;
    }

    public void Dispose()
    {
        // The folder goes last, and an IOException while deleting it is swallowed so that
        // leftovers in temp do not fail a test.
        Host.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>A cloud that answers only when the test says so.</summary>
public sealed class ScriptedCloud : ICloudSaveClient
{
    private Action<byte[], TimeSpan>? pendingOpen;
    private Action? pendingFail;
    private Action<bool>? pendingSave;

    public byte[]? Stored { get; set; }

    public bool AnswerAtOnce { get; set; } = true;

    public int Saves { get; private set; }

    public TimeSpan? LastPlayTime { get; private set; }

    public bool IsSaving => pendingSave is not null;

    public void Load(Action<byte[], TimeSpan> onOpen, Action onFailed)
    {
        if (AnswerAtOnce)
        {
            Answer(onOpen, onFailed);
            return;
        }
        pendingOpen = onOpen;
        pendingFail = onFailed;
    }

    public void Save(byte[] data, TimeSpan playTime, bool forceOverwrite, Action<bool> callback)
    {
        // The bytes are stored before the outcome is known, so FinishSave(false) still leaves them
        // in Stored.
        Saves++;
        Stored = data;
        LastPlayTime = playTime;
        if (AnswerAtOnce)
        {
            callback(true);
            return;
        }
        pendingSave = callback;
    }

    public void FinishLoad()
    {
        // The fields are cleared before answering, so a callback may start another load without
        // having it wiped. Stored is read only now, and a call with no load pending throws.
        var open = pendingOpen!;
        var fail = pendingFail!;
        pendingOpen = null;
        pendingFail = null;
        Answer(open, fail);
    }

    public void FinishSave(bool success)
    {
        // IsSaving already reads false while the callback runs.
        var callback = pendingSave!;
        pendingSave = null;
        callback(success);
    }

    private void Answer(Action<byte[], TimeSpan> onOpen, Action onFailed)
    {
        if (Stored is null)
        {
            onFailed();
        }
        else
        {
            onOpen(Stored, TimeSpan.Zero);
        }
    }
}
