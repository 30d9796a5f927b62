/*
 * Builds three scenes in code, without scene files. Register gives the scene manager a builder for
 * each name; two of the names share BuildBench and differ only in whether an interface is laid
 * over the boxes. Each builder starts with AddCamera and AddLight, then puts models into the world
 * through Place and interface parts onto a canvas through Rectangle. Positions are computed from
 * loop indices and constants, so every run lays out the same picture.
 */
using System.Numerics;
using HubCity.Engine.Core;
using HubCity.Engine.Mathematics;
using HubCity.Engine.Rendering;
using HubCity.Engine.Scenes;
using HubCity.Engine.UI;

namespace HubCity.Desktop.Hosting;

/// <summary>
/// The host's own scenes, independent of the game: a check scene (lit boxes and an interface with
/// a button and a line of text in every language the game ships) that the window smoke tests
/// photograph and click, and the heavy scene that <c>--bench</c> draws.
/// </summary>
public static class HostScenes
{
    /// <summary>
    /// These names are the keys used in Register.
    /// </summary>
    public const string CheckScene = "DesktopCheck";
    public const string BenchScene = "DesktopBench";
    public const string BenchInterfaceScene = "DesktopBenchInterface";

    /// <summary>Colour of the check scene's text lines, chosen so a test can find their ink on a screenshot.</summary>
    public static readonly Color CheckTextColor = new(1f, 0.85f, 0f);

    public static readonly Color CheckBackground = new(0.12f, 0.16f, 0.24f);

    /// <summary>One line per language, top to bottom.</summary>
    public static readonly IReadOnlyList<(string Language, string Text)> CheckLines = new[]
    {
        ("en", "Welcome to Hub City"),
        ("es", "Bienvenidos a Ciudad Central"),
        ("ru", "Добро пожаловать в Хаб-Сити"),
        ("pt-BR", "Boas-vindas à Cidade Central"),
        ("ko", "허브 시티에 오신 것을 환영합니다"),
        ("zh-CN", "欢迎来到枢纽城市"),
        ("zh-TW", "歡迎來到樞紐城市"),
    };

    /// <summary>Where the check scene lays out its text lines and button, in pixels of a 1280×720 window.</summary>
    public static Rect CheckLineRect(int index) => new(40f, 40f + index * 56f, 560f, 48f);

    /// <summary>
    /// Spans x 980 to 1220 and y 580 to 670, clear of the text panel, which ends at x 620.
    /// </summary>
    public static readonly Rect CheckButtonRect = new(980f, 580f, 240f, 90f);

    /// <summary>
    /// The layouts in BuildBench rest on these counts: 3000 boxes make 50 rows of 60, 100 labels a
    /// 10 by 10 grid, and 40 panels two columns of 20. Another count shifts or unbalances the
    /// grids.
    /// </summary>
    public const int BenchBoxes = 3000;
    public const int BenchLabels = 100;
    public const int BenchPanels = 40;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(CheckScene, BuildCheck);
        scenes.Register(BenchScene, _ => BuildBench(withInterface: false));
        scenes.Register(BenchInterfaceScene, _ => BuildBench(withInterface: true));
    }

    private static void BuildCheck(Scene scene)
    {
        AddCamera(orthographicSize: 6f, target: new Vector3(0f, 0f, 0f), CheckBackground);
        AddLight();
        // The slab's centre lies half its thickness below zero, so its top face is at y 0, where
        // the other models stand.
        var ground = new ModelBuilder("CheckGround").Box(new Vector3(0, -0.1f, 0), new Vector3(14f, 0.2f, 14f), new Color(0.78f, 0.8f, 0.76f)).Build();
        Place("Ground", ground, Vector3.Zero);
        // A large white block shows three faces in three different brightnesses when lighting works.
        var white = new ModelBuilder("CheckBlock").Box(new Vector3(0, 1.5f, 0), new Vector3(3f, 3f, 3f), Color.white).Build();
        Place("Block", white, new Vector3(1.5f, 0f, -1.5f));
        var colours = new[] { new Color(0.9f, 0.35f, 0.3f), new Color(0.3f, 0.6f, 0.9f), new Color(0.35f, 0.75f, 0.4f), new Color(0.95f, 0.7f, 0.25f) };
        // Four columns by three rows. The remainder picks column, height and colour, the quotient
        // picks the row: box 7 has remainder 3 and quotient 1, so it stands at x -0.8, z -1 and is
        // 1.7 high. The centre's y is half the height, which keeps each box on the ground.
        for (int i = 0; i < 12; i++)
        {
            var box = new ModelBuilder("CheckBox" + i).Box(new Vector3(0, 0.4f + 0.15f * (i % 4), 0), new Vector3(0.8f, 0.8f + 0.3f * (i % 4), 0.8f), colours[i % 4]).Build();
            float x = -5f + (i % 4) * 1.4f, z = -5f + (i / 4) * 4f;
            Place("Box" + i, box, new Vector3(x, 0f, z));
        }
        // The parts stack without gaps: the cylinder fills y 0 to 2, the cone 2 to 3, and the
        // sphere starts at 3.
        var tower = new ModelBuilder("CheckTower")
            .Cylinder(new Vector3(0, 1f, 0), new Vector3(1.2f, 2f, 1.2f), new Color(0.6f, 0.5f, 0.85f))
            .Cone(new Vector3(0, 2.5f, 0), new Vector3(1.4f, 1f, 1.4f), new Color(0.85f, 0.3f, 0.35f))
            .Sphere(new Vector3(0, 3.3f, 0), new Vector3(0.6f, 0.6f, 0.6f), new Color(0.95f, 0.9f, 0.4f))
            .Build();
        Place("Tower", tower, new Vector3(4.5f, 0f, 3.5f));
        var label = new SceneObject("WorldLabel");
        // Above the middle of the white block, whose top is at y 3.
        label.transform.position = new Vector3(1.5f, 3.8f, -1.5f);
        var text = label.AddComponent<WorldText>();
        text.text = "Hub City";
        text.size = 0.6f;
        text.outlineWidth = 0.06f;

        // The reference size equals the window size that CheckLineRect and CheckButtonRect are
        // given in, so in a 1280x720 window their numbers are also screen pixels.
        var canvasObject = UIFactory.Canvas(referenceWidth: 1280f, referenceHeight: 720f).gameObject;
        // Grows with the number of lines: seven give a height of 432, so the panel ends at y 452,
        // below the last line's end at 424.
        var panel = Rectangle(canvasObject, "Panel", new Rect(20f, 20f, 600f, 56f * CheckLines.Count + 40f));
        var panelImage = panel.AddComponent<Image>();
        panelImage.color = new Color(0.05f, 0.06f, 0.1f, 0.85f);
        panelImage.cornerRadius = 16f;
        for (int i = 0; i < CheckLines.Count; i++)
        {
            var line = Rectangle(canvasObject, "Line_" + CheckLines[i].Language, CheckLineRect(i));
            var l = line.AddComponent<Label>();
            l.text = CheckLines[i].Text;
            l.fontSize = 30f;
            // Each text has a box for a single line, 48 high in steps of 56, so a wrapped one
            // would run into its neighbour.
            l.wrap = false;
            l.alignment = TextAlignment.Left;
            l.color = CheckTextColor;
        }
        var button = Rectangle(canvasObject, "CheckButton", CheckButtonRect);
        var face = button.AddComponent<Image>();
        face.color = new Color(0.2f, 0.7f, 0.35f);
        face.cornerRadius = 20f;
        face.outlineColor = Color.white;
        face.outlineWidth = 3f;
        button.AddComponent<CheckButton>();
        canvasObject.AddComponent<CheckGestureLog>();
        // A child of the button, so its rectangle starts at 0,0 of the button and not of the
        // canvas.
        var caption = Rectangle(button, "Caption", new Rect(0, 0, CheckButtonRect.width, CheckButtonRect.height));
        var c = caption.AddComponent<Label>();
        c.text = "OK";
        c.fontSize = 40f;
        c.bold = true;
        c.color = Color.white;
    }

    /// <summary>The drawing benchmark: many lit boxes and world labels, and with <paramref name="withInterface"/> a busy interface over them.</summary>
    private static void BuildBench(bool withInterface)
    {
        AddCamera(orthographicSize: 34f, target: Vector3.Zero, new Color(0.55f, 0.6f, 0.62f));
        AddLight();
        // Eight models are shared by all the boxes, with heights from 1 to 2.4, instead of one
        // model built per box.
        var models = new Model[8];
        for (int i = 0; i < models.Length; i++)
        {
            var hue = new Color(0.35f + 0.08f * i, 0.8f - 0.06f * i, 0.4f + 0.05f * (i % 3));
            models[i] = new ModelBuilder("BenchBox" + i).Box(new Vector3(0, 0.5f + 0.1f * i, 0), new Vector3(0.8f, 1f + 0.2f * i, 0.8f), hue).Build();
        }
        const int columns = 60;
        for (int i = 0; i < BenchBoxes; i++)
        {
            // Centres the grid roughly on the camera's target: x runs from -36 to 34.8.
            float x = (i % columns - columns / 2f) * 1.2f;
            // Both i / columns and BenchBoxes / columns are whole-number divisions, giving rows 0
            // to 49 less 25, so z runs from -30 to 28.8.
            float z = (i / columns - BenchBoxes / columns / 2f) * 1.2f;
            var o = Place("Box" + i, models[i % models.Length], new Vector3(x, 0f, z));
            // The remainder is taken before the multiplication, so speeds go from 20 to 80 in
            // steps of 10. Seven speeds against eight models repeat a pairing only after 56 boxes.
            o.AddComponent<BenchSpinner>().speed = 20f + i % 7 * 10f;
        }
        for (int i = 0; i < BenchLabels; i++)
        {
            var o = new SceneObject("Label" + i);
            // The labels' y of 3 is above the tallest box, 2.4.
            o.transform.position = new Vector3((i % 10 - 4.5f) * 7f, 3f, (i / 10 - 4.5f) * 6f);
            var t = o.AddComponent<WorldText>();
            t.text = "Stop " + (i + 1) + " · 12,345";
            t.size = 0.9f;
            t.outlineWidth = 0.05f;
        }
        if (!withInterface) return;
        // An interface as busy as the game's: rows of panels with an icon and two texts each.
        var canvasObject = UIFactory.Canvas().gameObject;
        for (int i = 0; i < BenchPanels; i++)
        {
            // Twenty rows to a column: panel 27 is in the second column, eighth row, at x 490, y
            // 384. The steps of 470 and 52 leave gaps of 20 and 6 between panels.
            var row = Rectangle(canvasObject, "Row" + i, new Rect(20f + (i / 20) * 470f, 20f + (i % 20) * 52f, 450f, 46f));
            var face = row.AddComponent<Image>();
            face.color = new Color(0.1f, 0.12f, 0.18f, 0.8f);
            face.cornerRadius = 10f;
            var icon = Rectangle(row, "Icon", new Rect(6f, 6f, 34f, 34f));
            var picture = icon.AddComponent<Image>();
            picture.icon = i % 2 == 0 ? "coin" : "diamond";
            picture.color = i % 2 == 0 ? new Color(0.98f, 0.78f, 0.2f) : new Color(0.4f, 0.8f, 1f);
            var name = Rectangle(row, "Name", new Rect(50f, 0f, 220f, 46f));
            var n = name.AddComponent<Label>();
            // Cycling through the check lines brings every shipped script into the measured
            // drawing.
            n.text = CheckLines[i % CheckLines.Count].Text;
            n.fontSize = 22f;
            n.bestFit = true;
            n.alignment = TextAlignment.Left;
            var value = Rectangle(row, "Value", new Rect(280f, 0f, 160f, 46f));
            var v = value.AddComponent<Label>();
            // The invariant culture gives the same text on each machine, from "1,234,567" to
            // "49,382,680".
            v.text = (1234567L * (i + 1)).ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
            v.fontSize = 22f;
            v.alignment = TextAlignment.Right;
            v.color = CheckTextColor;
        }
    }

    private static void AddCamera(float orthographicSize, Vector3 target, Color background)
    {
        var o = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        // The angles are turned into radians here: 45 degrees of yaw and 35 of pitch.
        o.transform.rotation = Quaternion.CreateFromYawPitchRoll(45f * MathF.PI / 180f, 35f * MathF.PI / 180f, 0f);
        // Needs the rotation set first, because forward follows from it. With an orthographic
        // camera the distance of 60 does not change the size of things; it only has to keep the
        // scene between the clip planes at 1 and 200.
        o.transform.position = target - o.transform.forward * 60f;
        var camera = o.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = orthographicSize;
        camera.backgroundColor = background;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 200f;
    }

    private static void AddLight()
    {
        var o = new SceneObject("Sun");
        o.transform.rotation = Quaternion.CreateFromYawPitchRoll(-30f * MathF.PI / 180f, 55f * MathF.PI / 180f, 0f);
        var light = o.AddComponent<DirectionalLight>();
        light.intensity = 0.75f;
        light.ambientColor = new Color(0.35f, 0.36f, 0.4f);
    }

    /// <summary>
    /// Returns the object so a caller can add more to it, as BuildBench does with its spinner.
    /// </summary>
    private static SceneObject Place(string name, Model model, Vector3 position)
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.AddComponent<ModelRenderer>().model = model;
        return o;
    }

    /// <summary>A rectangle at a fixed place in reference pixels from the parent's top left corner.</summary>
    private static SceneObject Rectangle(SceneObject parent, string name, Rect at)
    {
        var o = UIFactory.Object(parent, name);
        // Takes the size before the position, the reverse of the order in Rect.
        o.rectTransform.Place(Vector2.Zero, new Vector2(at.width, at.height), new Vector2(at.x, at.y));
        return o;
    }
}
