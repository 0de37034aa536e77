using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Overlays;
using Holdout.Platform.Rendering;
using Holdout.Platform.UI;

namespace Holdout.Game.Interface;

// Pins a marker of the HUD (the wall's or the shop's) to this object while the game points the player at
// it: the marker follows the object on screen, stays inside the screen's edges, and is hidden while the
// object is out of view (the screen-edge arrow shows the way then). The walls and the shops share the two markers, so each object drives its
// marker only while its screen-edge arrow is up; otherwise the last of them in a frame would win and mark
// a shop or a wall the game has not reached.
public sealed class GUIArrow : Behaviour
{
    public const string WallIndicatorName = "WallIndicator";
    public const string ShopIndicatorName = "ShopIndicator";

    public bool wall;
    public float offsetWidth;
    public float offsetHeight;
    public Image? indicator;
    public OffScreenIndicators? offScreenArrow;

    private RectTransform? _marker;
    private Canvas? _canvas;
    private Camera? _camera;
    private bool _shown;

    protected override void Awake()
    {
        indicator ??= World.Find(wall ? WallIndicatorName : ShopIndicatorName)?.GetComponent<Image>();
        _marker = indicator?.SceneObject.GetComponent<RectTransform>();
        _canvas = _marker?.Canvas;
    }

    protected override void Start() => offScreenArrow ??= World.FindFirst<OffScreenIndicators>();

    // After the view has moved for the frame, so the marker sits on the object in the picture drawn.
    protected override void LateUpdate()
    {
        if (indicator is null || _marker is null) return;
        if (offScreenArrow is not null && !offScreenArrow.Contains(Transform))
        {
            if (_shown) Hide();
            return;
        }
        if (_camera is not { IsAlive: true }) _camera = World.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (_camera is null)
        {
            Hide();
            return;
        }
        Vector3 v = _camera.WorldToViewportPoint(Transform.Position);
        // Out of view the edge arrow alone points the way: a marker pinned beside it would say the same twice.
        // In plain view with its own point beyond an edge, the marker stays, held inside the picture.
        bool inView = offScreenArrow is not null ? offScreenArrow.IsMarkedInPlace(Transform) : OffScreenIndicators.InView(v);
        if (!inView || v.Z <= 0f)
        {
            Hide();
            return;
        }
        _marker.AnchoredPosition = Place(v, World.Screen.Width, World.Screen.Height, _marker.SizeDelta, _canvas?.ScaleFactor ?? 1f);
        indicator.Enabled = true;
        _shown = true;
    }

    protected override void OnDisable()
    {
        if (_shown) Hide();
    }

    // The marker's place from the screen centre, in canvas units, for a viewport point in front of the
    // camera: x and y held to the view, the offsets (screen pixels) added, and the marker's whole size kept
    // on screen, out of the HUD's top and bottom rows that the edge arrows keep clear of too.
    public Vector2 Place(Vector3 viewport, int width, int height, Vector2 markerSize, float pixelsPerUnit)
    {
        float x = Math.Clamp(viewport.X, 0f, 1f);
        float y = Math.Clamp(viewport.Y, 0f, 1f);
        var pixels = new Vector2(offsetWidth + x * width - width / 2, offsetHeight + y * height - height / 2);
        Vector2 half = markerSize * pixelsPerUnit / 2f;
        float reachX = MathF.Max(0f, width / 2f - half.X);
        float reachUp = MathF.Max(0f, height / 2f - half.Y - (offScreenArrow?.TopReserve ?? 0f) * height);
        float reachDown = MathF.Max(0f, height / 2f - half.Y - (offScreenArrow?.BottomReserve ?? 0f) * height);
        pixels = new Vector2(Math.Clamp(pixels.X, -reachX, reachX), Math.Clamp(pixels.Y, -reachDown, reachUp));
        return pixels / pixelsPerUnit;
    }

    private void Hide()
    {
        if (indicator is not null) indicator.Enabled = false;
        _shown = false;
    }
}
