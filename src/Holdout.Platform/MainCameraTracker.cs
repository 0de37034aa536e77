using Holdout.Platform.Rendering;

namespace Holdout.Platform;

/// <summary>
/// The object tagged "MainCamera", looked up again only when the one held is gone, inactive or
/// re-tagged, so systems that follow the camera every frame do not search the scene every frame.
/// </summary>
internal sealed class MainCameraTracker(World world)
{
    private SceneObject? _object;
    private Camera? _camera;

    public Transform? Transform => Find()?.Transform;

    /// <summary>The camera component of the main camera object, if it has one.</summary>
    public Camera? Camera
    {
        get
        {
            SceneObject? obj = Find();
            if (obj is null) return null;
            if (_camera is null || !_camera.IsAlive || _camera.SceneObject != obj) _camera = obj.GetComponent<Camera>();
            return _camera;
        }
    }

    private SceneObject? Find()
    {
        SceneObject? obj = _object;
        if (obj is not null && obj.IsAlive && !obj.IsDestroyPending && obj.Tag == Camera.MainCameraTag && obj.ActiveInHierarchy) return obj;
        _object = world.FindWithTag(Camera.MainCameraTag);
        return _object;
    }
}
