using System.Numerics;
using Mission.Engine.Core;
using Mission.Engine.Scheduling;
using Mission.Engine.Tweening;
using Mission.Engine.Ui;

namespace Mission.Game.Menus;

/// <summary>
/// The animation operations every menu view carries under the same names: a slide to a marker, a
/// scale, and a fill in steps. Each view keeps its own <c>MoveAction</c>, <c>ScaleAction</c> and
/// <c>FillAction</c> and hands itself in here, so a move's completion reaches the view that started
/// it; the differences between the views' copies are the arguments below.
/// </summary>
public static class MenuAnimations
{
    /// <summary>
    /// Slides <paramref name="obj"/>'s world x and y to where the marker <paramref name="pos"/> is now
    /// (moving the marker later does not redirect it). When a move that does not loop ends, the view's
    /// operation <paramref name="onCompleteFuntionName"/> is called (nothing for an empty name); with
    /// <paramref name="passMovedObject"/> (the loading overlay's copy) it gets the moved object as its argument.
    /// </summary>
    public static void MoveAction(Component view, SceneObject obj, Transform pos, float time, EaseType actionType, LoopType loopType,
        string onCompleteFuntionName, bool passMovedObject = false)
    {
        var destination = pos.Position;
        var args = new Dictionary<string, object?>
        {
            ["x"] = destination.X,
            ["y"] = destination.Y,
            ["time"] = time,
            ["easetype"] = actionType,
            ["looptype"] = loopType,
            ["oncompletetarget"] = view.SceneObject,
            ["oncomplete"] = onCompleteFuntionName,
        };
        if (passMovedObject)
        {
            args["oncompleteparams"] = obj;
        }

        view.World.Tweens.MoveTo(obj, args);
    }

    /// <summary>
    /// Scales <paramref name="obj"/> to (<paramref name="scaleval"/>, <paramref name="scaleval"/>, 0)
    /// once, calling nothing at the end. The z of 0 is what the views have always passed; the menu
    /// elements are flat, so it shows nowhere.
    /// </summary>
    public static void ScaleAction(Component view, SceneObject obj, float scaleval, float time, EaseType type)
    {
        var args = new Dictionary<string, object?>
        {
            ["scale"] = new Vector3(scaleval, scaleval, 0f),
            ["time"] = time,
            ["easetype"] = type,
        };
        view.World.Tweens.ScaleTo(obj, args);
    }

    /// <summary>
    /// One run of a fill chain: when the image is not full yet (fill + 0.1 &lt; 1.1 in single precision),
    /// the view's step work, a wait of <paramref name="time"/>, and then either a fresh run started by
    /// <paramref name="again"/> (the view's own <c>FillAction</c>) or, once the fill is exactly 1, the end work.
    /// </summary>
    public static IEnumerator<Wait> FillAction(Component view, UiImage img, float time, Action<UiImage> step,
        Func<IEnumerator<Wait>> end, Func<UiImage, float, IEnumerator<Wait>> again)
    {
        if (!(img.FillAmount + 0.1f < 1.1f))
        {
            yield break;
        }

        step(img);
        yield return Wait.Seconds(time);
        if (img.FillAmount != 1f)
        {
            view.StartSequence(again(img, time));
            yield break;
        }

        yield return Wait.For(end());
    }
}
