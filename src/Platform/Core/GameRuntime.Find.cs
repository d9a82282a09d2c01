namespace GlassRange.Platform;

// Finding objects, cameras and components by name, tag and type.
public sealed partial class GameRuntime
{
    internal GameObject? FindObject(string name)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Name == name)
            {
                return go;
            }
        }
        return null;
    }

    internal GameObject? FindObjectWithTag(string tag)
    {
        foreach (var go in _objects)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag)
            {
                return go;
            }
        }
        return null;
    }

    /// <summary>
    /// The enabled camera tagged "MainCamera" on the earliest made active object, or failing that the first enabled
    /// camera; an object's first camera stands for it. Only the cameras are looked at, not every object.
    /// </summary>
    internal Camera? FindMainCamera()
    {
        Camera? tagged = null;
        Camera? first = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var cam = _cameras[i];
            var go = cam.GameObject;
            if (go.IsDestroyed || !go.ActiveInHierarchy || !cam.Enabled || go.GetComponent<Camera>() != cam)
            {
                continue;
            }
            if (go.Tag == Camera.MainCameraTag)
            {
                if (tagged is null || go.CreationNumber < tagged.GameObject.CreationNumber)
                {
                    tagged = cam;
                }
            }
            else if (first is null || go.CreationNumber < first.GameObject.CreationNumber)
            {
                first = cam;
            }
        }
        return tagged ?? first;
    }

    internal List<GameObject> FindObjectsWithTag(string tag) =>
        _objects.Where(go => !go.IsDestroyed && go.ActiveInHierarchy && go.Tag == tag).ToList();

    /// <summary>All live components of a type, in creation order (for the renderer and services).</summary>
    public void CollectComponents<T>(List<T> into)
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
    }

    /// <summary>The first live component of a type in any open screen.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy)
            {
                return t;
            }
        }
        return null;
    }
}
