using HubCity.Engine.Core;

namespace HubCity.Presentation.Models;

/// <summary>
/// The animation controller of a passenger or vehicle model: named bool parameters such as "run"
/// that the simulation sets and the model's motion (walking bob, launch) reads.
/// </summary>
public sealed class ModelAnimator : Component
{
    // Few parameters per model, so two parallel arrays beat a dictionary and never allocate once set.
    private string[] names = new string[2];
    private bool[] values = new bool[2];
    private int count;

    /// <summary>The movement style the model plays ("walk", "walk_wide", ...).</summary>
    public string controller = "walk";

    /// <summary>The skeleton the style is played on.</summary>
    public string avatar = "";

    public bool GetBool(string parameter)
    {
        int i = IndexOf(parameter);
        return i >= 0 && values[i];
    }

    public void SetBool(string parameter, bool value)
    {
        int i = IndexOf(parameter);
        if (i < 0)
        {
            if (count == names.Length)
            {
                Array.Resize(ref names, count * 2);
                Array.Resize(ref values, count * 2);
            }
            i = count++;
            names[i] = parameter;
        }
        values[i] = value;
    }

    /// <summary>Clears every parameter, for an object coming back from its pool.</summary>
    public void ResetParameters()
    {
        Array.Clear(values, 0, count);
    }

    /// <summary>Starts the model's motion afresh after its style or skeleton changed.</summary>
    public void Rebind()
    {
        ResetParameters();
        phase = 0;
    }

    /// <summary>Seconds of motion played; the walking bob and the launch read it.</summary>
    public float phase;

    private int IndexOf(string parameter)
    {
        for (int i = 0; i < count; i++)
        {
            if (ReferenceEquals(names[i], parameter) || names[i] == parameter) return i;
        }
        return -1;
    }
}
