/*
 * Turns a level document into live scene objects. Build runs the stages in order, since later ones
 * need what earlier ones return: BuildView yields the look and BuildController the manager, and
 * the HUD, keyboard, aim and pause components are wired to them. PlaceObjects comes last and works
 * in three passes (make, place, attach components), so a parent or a named reference may point at
 * an object listed later in the file. Unknown templates, unknown components and field problems are
 * logged and the rest of the level is still built, while a null document gets an error screen
 * instead.
 */
using System.Numerics;
using GlassRange.Platform;

namespace GlassRange.Game;

/// <summary>
/// Builds a level screen from its level file: the theme, the player's view with the gun, the level controller and
/// its HUD, the sound controller, and the placed objects with their behaviour components.
/// </summary>
public static partial class LevelBuilder
{
    public static void Build(int levelNumber, LevelDocument? doc)
    {
        // Services and stored settings come before the null check, so the error screen gets them
        // too.
        GameServices.Ensure();
        PlayerSettings.ApplyStored();
        if (doc is null)
        {
            BuildBrokenLevel(levelNumber);
            return;
        }
        LevelArt.BuildTheme(doc);
        var look = BuildView(doc);
        var gm = BuildController(doc);
        var sounds = BuildSoundController();
        var effects = new GameObject("HitEffects").AddComponent<HitEffects>();
        LevelUiBuilder.Build(gm, look, doc.Title, doc.Mission, effects);
        var keys = gm.GameObject.AddComponent<LevelKeyboard>();
        keys.look = look;
        keys.manager = gm;
        var aim = look.GameObject.AddComponent<LevelAim>();
        aim.look = look;
        aim.manager = gm;
        gm.GameObject.AddComponent<FocusPause>().manager = gm;
        _ = sounds;
        PlaceObjects(doc);
    }

    private static SmoothMouseLook BuildView(LevelDocument doc)
    {
        // Indexing needs at least three numbers here; LevelChecks.Check reports any other length,
        // but this method does not test it.
        var p = doc.View.Position;
        var look = ShooterRig.Build(new Vector3(p[0], p[1], p[2]), EulerAngles.ToQuaternion(doc.View.Pitch, doc.View.Yaw, 0f));
        look.minimumX = doc.View.MinimumX;
        look.maximumX = doc.View.MaximumX;
        look.minimumY = doc.View.MinimumY;
        look.maximumY = doc.View.MaximumY;
        return look;
    }

    private static GameManager BuildController(LevelDocument doc)
    {
        var go = new GameObject("GameManager");
        var gm = go.AddComponent<GameManager>();
        gm.levelno = doc.LevelNo;
        gm.Tgcount = doc.Tgcount;
        gm.btscount = doc.Btscount;
        gm.time = doc.Time;
        gm.bullets = doc.Bullets;
        return gm;
    }

    /// <summary>A screen's sound controller: its own source for clicks and gunshots, two more for overlapping hits.</summary>
    public static SoundController BuildSoundController()
    {
        var go = new GameObject("SoundController");
        go.AddComponent<AudioSource>();
        var controller = go.AddComponent<SoundController>();
        // Fills slots 0 and 1 of audioSources with HitSource1 and HitSource2, so the array must
        // already hold two places.
        for (var i = 0; i < 2; i++)
        {
            var child = GameObject.Create("HitSource" + (i + 1), go.Transform);
            controller.audioSources[i] = child.AddComponent<AudioSource>();
        }
        LevelArt.AssignSounds(controller);
        return controller;
    }

    private static void PlaceObjects(LevelDocument doc)
    {
        // Names are case-sensitive. When two objects share one, both are placed, but parents and
        // references resolve to the later.
        var made = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        var built = new List<(LevelObject Spec, GameObject Go)>();
        foreach (var spec in doc.Objects)
        {
            var template = LevelTemplates.Get(spec.Template);
            if (template is null)
            {
                Log.Error($"Level {doc.LevelNo}: unknown template '{spec.Template}'");
                // A skipped object never enters the name table, so children that name it as parent
                // are placed as if they had none.
                continue;
            }
            var go = LevelArt.Make(template);
            if (spec.Name is not null)
            {
                go.Name = spec.Name;
                made[spec.Name] = go;
            }
            built.Add((spec, go));
        }
        foreach (var (spec, go) in built)
        {
            var position = new Vector3(spec.Position[0], spec.Position[1], spec.Position[2]);
            var rotation = EulerAngles.ToQuaternion(spec.Rotation[0], spec.Rotation[1], spec.Rotation[2]);
            // With a parent, the numbers are local to it; with none, or an unknown one, the same
            // numbers are taken as world coordinates.
            if (spec.Parent is not null && made.TryGetValue(spec.Parent, out var parent))
            {
                go.Transform.SetParent(parent.Transform, worldPositionStays: false);
                go.Transform.LocalPosition = position;
                go.Transform.LocalRotation = rotation;
            }
            else
            {
                go.Transform.Position = position;
                go.Transform.Rotation = rotation;
            }
            if (spec.Scale != 1f)
            {
                // Multiplied rather than assigned, to keep the template's own scale: a template at
                // 0.5 with a spec scale of 2 ends at 1.
                go.Transform.LocalScale *= spec.Scale;
            }
        }
        var binder = new LevelFieldBinder(LevelTemplates.Get, name => made.TryGetValue(name, out var g) ? g : null);
        // One generator serves the whole level and is drawn from in file order, so inserting or
        // moving a seeded component changes the seeds of those after it.
        var random = new Random(doc.Seed);
        foreach (var (spec, go) in built)
        {
            foreach (var c in spec.Components)
            {
                if (!LevelComponentTypes.TryGet(c.Type, out var type))
                {
                    Log.Error($"Level {doc.LevelNo}: unknown component '{c.Type}' on '{go.Name}'");
                    continue;
                }
                var component = LevelComponentTypes.Add(go, type);
                foreach (var problem in binder.Bind(component, c.Fields))
                {
                    // The component stays on the object even when some of its fields fail to bind.
                    Log.Error($"Level {doc.LevelNo}, '{go.Name}': {problem}");
                }
                SeedDice(component, random);
            }
            // Switched off only after its components are bound and seeded; it stays in the name
            // table, so references to it still resolve.
            if (spec.Inactive)
            {
                go.SetActive(false);
            }
        }
    }

    /// <summary>Random draws of a level come from its seed, so a level plays the same every time.</summary>
    private static void SeedDice(Component component, Random random)
    {
        // Each matching component takes one number and gets its own Random, so its later draws do
        // not disturb the others. Other types take nothing, so adding them leaves the seeds
        // unchanged.
        switch (component)
        {
            case InstCar car:
                car.Dice = new Random(random.Next());
                break;
            case randomrange range:
                range.Dice = new Random(random.Next());
                break;
        }
    }

    private static void BuildBrokenLevel(int levelNumber)
    {
        var cam = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().ClearColor = Color.FromHex("#101828");
        var canvas = Canvas.Create("ErrorCanvas");
        var panel = UiStyle.Panel(canvas.Transform, "Error", new Vector2(700f, 320f), "Level " + levelNumber);
        UiStyle.Label(panel.Transform, "Body", "This level could not be loaded.", UiStyle.BodySize, UiStyle.Centre, new Vector2(0f, 10f), new Vector2(620f, 60f)).Localize();
        UiStyle.Button(panel.Transform, "Home", "Home", UiStyle.BottomCentre, new Vector2(0f, 70f), new Vector2(260f, 72f), ButtonLook.Neutral,
            () => SceneManager.LoadScene("MainMenu")).Localize();
    }
}
