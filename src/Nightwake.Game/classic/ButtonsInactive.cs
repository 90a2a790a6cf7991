/*
 * Hides and shows two scene objects together, with check alternating between the two states.
 */
using Nightwake.Engine.Core;

namespace Nightwake.Game.Classic;

/// <summary>Shows or hides two buttons together.</summary>
public sealed class ButtonsInactive : Behaviour
{
    public SceneObject? btn1;
    public SceneObject? btn2;
    /// <summary>
    /// Tells check what to do next; calling the two methods below directly does not update it.
    /// </summary>
    public bool Active = true;

    public void check()
    {
        if (Active)
        {
            ButtonsinActive();
            Active = false;
        }
        else
        {
            ButtonsActive();
            Active = true;
        }
    }

    public void ButtonsinActive()
    {
        btn1?.SetActive(false);
        btn2?.SetActive(false);
    }

    public void ButtonsActive()
    {
        btn1?.SetActive(true);
        btn2?.SetActive(true);
    }
}
