using System.Numerics;
using Holdout.Platform.Input;
using Holdout.Platform.UI;
using Holdout.Testing;

namespace Holdout.Platform.Tests.UI;

/// <summary>Builds canvases and elements with centred anchors, and clicks with the mouse or a finger.</summary>
internal static class UiFixture
{
    public static Canvas Canvas(TestWorld t, int sortOrder = 0)
    {
        Canvas canvas = t.Spawn<Canvas>("canvas");
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An element centred at <paramref name="position"/> (canvas units from the canvas centre).</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        SceneObject obj = parent.World.CreateObject(name, parent);
        obj.AddComponent<RectTransform>().Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        return obj;
    }

    public static Button Button(SceneObject parent, string name, Vector2 position, Vector2 size, List<string> log)
    {
        SceneObject obj = Element(parent, name, position, size);
        obj.AddComponent<Image>();
        Button button = obj.AddComponent<Button>();
        button.AddListener(() => log.Add(name));
        return button;
    }

    /// <summary>Screen pixels (top left origin) of a canvas point given from the centre, y up, on a 1920 x 1080 screen.</summary>
    public static Vector2 Screen(Vector2 canvasFromCentre) => new(960f + canvasFromCentre.X, 540f - canvasFromCentre.Y);

    public static void MouseClick(TestWorld t, Vector2 screen)
    {
        t.World.Input.SetMouse(screen, Vector2.Zero);
        t.World.Input.SetMouseButton(MouseButton.Left, true);
        t.Step();
        t.World.Input.SetMouseButton(MouseButton.Left, false);
        t.Step();
    }

    public static void Tap(TestWorld t, Vector2 screen, int id = 3)
    {
        t.World.Input.SetTouches([new Touch(id, screen, Vector2.Zero, TouchPhase.Began)]);
        t.Step();
        t.World.Input.SetTouches([new Touch(id, screen, Vector2.Zero, TouchPhase.Ended)]);
        t.Step();
        t.World.Input.SetTouches([]);
        t.Step();
    }
}
