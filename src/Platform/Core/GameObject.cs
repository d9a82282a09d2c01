using System.Numerics;

namespace GlassRange.Platform;

/// <summary>An object of a screen: a name, a tag, an active flag, a transform and its components.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;

    /// <summary>Creates an object in the running game's current screen, at the origin.</summary>
    public GameObject(string name)
        : this(name, GameRuntime.Current, useRectTransform: false)
    {
    }

    internal GameObject(string name, GameRuntime runtime, bool useRectTransform)
    {
        Name = name;
        Runtime = runtime;
        Transform = useRectTransform ? new RectTransform(this) : new Transform(this);
        Scene = runtime.Scenes.SceneForNewObjects;
        runtime.Register(this);
        _activeInHierarchy = true;
    }

    /// <summary>Creates a UI element: an object whose transform is a <see cref="RectTransform"/>.</summary>
    public static GameObject CreateUi(string name, Transform? parent = null)
    {
        var go = new GameObject(name, GameRuntime.Current, useRectTransform: true);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        return go;
    }

    /// <summary>Creates an object under a parent, placed at the parent's origin.</summary>
    public static GameObject Create(string name, Transform? parent, Vector3 localPosition = default)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.Transform.SetParent(parent, worldPositionStays: false);
        }
        go.Transform.LocalPosition = localPosition;
        return go;
    }

    internal GameRuntime Runtime { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    public RectTransform? RectTransform => Transform as RectTransform;

    public Scene Scene { get; internal set; }

    /// <summary>The template this object was made from, if any; lets copies of it be made.</summary>
    public ObjectTemplate? Template { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>True until the object is destroyed (or its screen is closed).</summary>
    public bool IsAlive => !IsDestroyed;

    internal bool DestroyQueued { get; set; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the concrete list, so engine loops walk them without boxing an enumerator.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Place in the order objects were made (the order of <see cref="GameRuntime.Objects"/>).</summary>
    internal long CreationNumber { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }
        _activeSelf = value;
        UpdateActiveInHierarchy();
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component built by the caller (for components that need constructor arguments).</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (component.GameObject is not null)
        {
            throw new InvalidOperationException($"Component {component.GetType().Name} already belongs to '{component.GameObject.Name}'.");
        }
        component.GameObject = this;
        _components.Add(component);
        Runtime.OnComponentAdded(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }
        return result;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (includeInactive || _activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
            {
                return own;
            }
        }
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    internal void CollectInChildren<T>(List<T> into, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return;
        }
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }
        foreach (var child in Transform.ChildList)
        {
            child.GameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>Calls the parameterless method of that name on every component of this object that has one.</summary>
    public void SendMessage(string methodName)
    {
        var components = Runtime.RentComponentSnapshot(_components);
        foreach (var c in components)
        {
            if (!c.IsDestroyed)
            {
                var method = MethodCache.Find(c.GetType(), methodName);
                if (method is not null)
                {
                    Runtime.InvokeGuarded(c, methodName, method);
                }
            }
        }
        Runtime.ReturnComponentSnapshot(components);
    }

    /// <summary>The active object with that name in any open screen, or null.</summary>
    public static GameObject? Find(string name) => GameRuntime.Current.FindObject(name);

    public static GameObject? FindWithTag(string tag) => GameRuntime.Current.FindObjectWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => GameRuntime.Current.FindObjectsWithTag(tag);

    internal void OnParentChanged() => UpdateActiveInHierarchy();

    internal void UpdateActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var now = _activeSelf && !IsDestroyed && (parent is null || parent.GameObject._activeInHierarchy);
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            Runtime.OnActiveChanged(this, now);
        }
        if (Transform.ChildCount == 0)
        {
            return;
        }
        var children = Runtime.RentChildSnapshot(Transform.ChildList);
        foreach (var child in children)
        {
            child.GameObject.UpdateActiveInHierarchy();
        }
        Runtime.ReturnChildSnapshot(children);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public override string ToString() => Name;
}
