/*
 * Keeps parameter values of all types as doubles in one array, in the order of the controller's
 * parameter list, so transition conditions can read them by index. Every getter and setter goes
 * through ParameterIndex, which initializes the animator if needed and checks name and type. A
 * failed lookup makes a setter do nothing and a getter return false or 0.
 */
using ToastClimb.Engine.Logging;

namespace ToastClimb.Engine.Animation;

/// <summary>The animator's parameters: values per animator, names and types from the controller.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// EnsureInitialized replaces this array when the controller or its parameter count changes,
    /// which puts the values back to their defaults.
    /// </summary>
    [NonSerialized]
    private double[] values = [];

    /// <summary>
    /// Without a controller the comparison is with null, which gives false.
    /// </summary>
    public bool HasParameter(string name) => Controller?.IndexOfParameter(name) >= 0;

    public void SetBool(string name, bool value)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Bool);
        if (index >= 0)
        {
            values[index] = value ? 1 : 0;
        }
    }

    public bool GetBool(string name)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Bool);
        return index >= 0 && values[index] != 0;
    }

    public void SetInteger(string name, int value)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Int);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    public int GetInteger(string name)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Int);
        // A double holds each int exactly, so the cast back loses nothing.
        return index >= 0 ? (int)values[index] : 0;
    }

    public void SetFloat(string name, float value)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Float);
        if (index >= 0)
        {
            values[index] = value;
        }
    }

    public float GetFloat(string name)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Float);
        return index >= 0 ? (float)values[index] : 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or it is reset.</summary>
    public void SetTrigger(string name)
    {
        // Setting a trigger that is already set changes nothing: triggers are not counted, and
        // Take clears the value to 0.
        var index = ParameterIndex(name, AnimatorParameterType.Trigger);
        if (index >= 0)
        {
            values[index] = 1;
        }
    }

    public void ResetTrigger(string name)
    {
        var index = ParameterIndex(name, AnimatorParameterType.Trigger);
        if (index >= 0)
        {
            values[index] = 0;
        }
    }

    /// <summary>
    /// Returns -1 for an unusable animator, silently, and for an unknown name or a wrong type, with
    /// a warning.
    /// </summary>
    private int ParameterIndex(string name, AnimatorParameterType type)
    {
        // Must come first: it may replace the values array that the returned index is used on.
        if (!EnsureInitialized())
        {
            return -1;
        }
        var index = Controller!.IndexOfParameter(name);
        if (index < 0)
        {
            Log.Warning($"Animator of {Name} has no parameter \"{name}\"");
            return -1;
        }
        if (Controller.ParameterList[index].Type != type)
        {
            Log.Warning($"Parameter \"{name}\" of the animator of {Name} is a {Controller.Parameters[index].Type}, not a {type}");
            return -1;
        }
        return index;
    }
}
