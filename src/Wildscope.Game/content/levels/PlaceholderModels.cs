/*
 * Builds simple animal and human figures out of coloured boxes, as free-standing object trees with
 * colliders and animation clips. Animal and Friend are the ways in: they pick proportions from
 * Shape and go to Quadruped, or to Person for human friends. Both builders make a root, hang named
 * parts under it, give each part a mesh, add box colliders unless the model is a walker, and
 * finish with AddClips. Part names tie the tree to the clips, which address parts by name. Meshes
 * and clips live in two static caches behind one lock, so models share them and must not alter
 * them.
 */
using System.Numerics;
using Wildscope.Engine.Animation;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Physics;
using Wildscope.Engine.Rendering;

namespace Wildscope.Game.Content.Levels;

/// <summary>
/// Stand-in animals and people until the real models arrive: boxy bodies of named parts ("Body",
/// "head", "LegFL".. "LegBR", "Tail"; people "LegL", "LegR", "ArmL", "ArmR"), their feet at the
/// origin facing +Z, collidable on layer 9 (the body on the root, a collider named "head" for head
/// shots), with "Idle", "Walk" and "Run" clips. Meshes are shared per kind and part.
/// </summary>
public static class PlaceholderModels
{
    /// <summary>
    /// These names are the clips' own names. In each clip set Idle has to come first, because
    /// AddClips makes the first clip the default.
    /// </summary>
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";

    /// <summary>
    /// One material serves all parts; the colours are given to the boxes when a mesh is made, so
    /// changing this material changes every figure.
    /// </summary>
    private static readonly Material Skin = new("placeholder", Color.White);
    /// <summary>
    /// Keyed by kind name plus part, such as "Hippo leg". The human leg has no kind in its key
    /// because all people wear the same trousers.
    /// </summary>
    private static readonly Dictionary<string, Mesh> MeshCache = new();
    /// <summary>
    /// Keyed by kind name for four-legged models and by "person" for all people.
    /// </summary>
    private static readonly Dictionary<string, AnimationClip[]> ClipCache = new();
    /// <summary>
    /// Guards both caches. The factories run while it is held, so two threads cannot build the same
    /// entry twice.
    /// </summary>
    private static readonly object Gate = new();

    /// <summary>Body length, body height, leg length, width; colours of body, belly and markings.</summary>
    private readonly record struct Build(float Length, float Height, float Legs, float Width, Color Coat, Color Dark, Color Mark);

    /// <summary>
    /// The first four numbers are length, body height, leg length and width, in that order, which
    /// differs from the width, height, length order of a box size. A hippo's 3.2, 1.3, 0.55, 1.5
    /// gives a back 0.55 + 1.3 = 1.85 above the ground. A kind without a row becomes a plain grey
    /// animal instead of failing.
    /// </summary>
    private static Build Shape(AnimalKind kind) => kind switch
    {
        AnimalKind.Hippo => new(3.2f, 1.3f, 0.55f, 1.5f, new(0.52f, 0.45f, 0.50f), new(0.40f, 0.34f, 0.38f), new(0.80f, 0.60f, 0.62f)),
        AnimalKind.Deer => new(1.5f, 0.75f, 0.95f, 0.55f, new(0.62f, 0.42f, 0.24f), new(0.45f, 0.30f, 0.17f), new(0.93f, 0.88f, 0.80f)),
        AnimalKind.Elephant => new(3.8f, 2.0f, 1.4f, 1.9f, new(0.55f, 0.55f, 0.56f), new(0.44f, 0.44f, 0.46f), new(0.92f, 0.90f, 0.82f)),
        AnimalKind.Bear => new(1.9f, 1.0f, 0.7f, 1.0f, new(0.36f, 0.24f, 0.15f), new(0.26f, 0.17f, 0.10f), new(0.50f, 0.38f, 0.26f)),
        AnimalKind.Cow => new(2.1f, 0.95f, 0.8f, 0.85f, new(0.94f, 0.92f, 0.88f), new(0.15f, 0.14f, 0.14f), new(0.90f, 0.70f, 0.68f)),
        AnimalKind.Zebra => new(2.0f, 0.85f, 0.85f, 0.7f, new(0.96f, 0.96f, 0.94f), new(0.10f, 0.10f, 0.11f), new(0.10f, 0.10f, 0.11f)),
        AnimalKind.Rhino => new(3.2f, 1.35f, 0.75f, 1.4f, new(0.58f, 0.56f, 0.52f), new(0.46f, 0.45f, 0.42f), new(0.85f, 0.82f, 0.74f)),
        AnimalKind.Boar => new(1.35f, 0.65f, 0.45f, 0.6f, new(0.34f, 0.27f, 0.22f), new(0.22f, 0.17f, 0.14f), new(0.92f, 0.88f, 0.78f)),
        _ => new(1.5f, 0.8f, 0.8f, 0.6f, Color.Gray, Color.Gray, Color.White),
    };

    /// <summary>
    /// People fall to the default, whose sizes are all zero, so callers test IsPerson before using
    /// the result. A new four-legged friend needs a row here.
    /// </summary>
    private static Build Shape(FriendKind kind) => kind switch
    {
        FriendKind.Dog => new(0.85f, 0.4f, 0.4f, 0.32f, new(0.72f, 0.55f, 0.30f), new(0.40f, 0.28f, 0.16f), new(0.95f, 0.92f, 0.85f)),
        FriendKind.Horse => new(2.0f, 0.85f, 1.1f, 0.65f, new(0.48f, 0.30f, 0.18f), new(0.20f, 0.13f, 0.09f), new(0.20f, 0.13f, 0.09f)),
        FriendKind.Goat => new(1.0f, 0.5f, 0.5f, 0.4f, new(0.90f, 0.88f, 0.80f), new(0.55f, 0.50f, 0.42f), new(0.35f, 0.30f, 0.26f)),
        _ => default,
    };

    /// <summary>
    /// Decides between the two builders, so a new human kind must be added here; otherwise it would
    /// be built as a four-legged model from an empty Shape.
    /// </summary>
    public static bool IsPerson(FriendKind kind) => kind is FriendKind.Hunter or FriendKind.Ranger or FriendKind.Herder;

    /// <summary>
    /// A hunted animal's model as a template (outside any scene), untagged. A walker's model has no
    /// box colliders: its character controller is its body.
    /// </summary>
    public static GameObject Animal(AnimalKind kind, bool walker = false) => Quadruped(kind.ToString(), Shape(kind), kind, walker);

    /// <summary>A friend's model as a template, untagged.</summary>
    public static GameObject Friend(FriendKind kind, bool walker = false) =>
        IsPerson(kind) ? Person(kind, walker) : Quadruped(kind.ToString(), Shape(kind), null, walker);

        /// <summary>The full size of the model's body (width, height, length).</summary>
    public static Vector3 BodySize(GameObject model) => model.GetComponent<BoxCollider>()?.Size ?? SizeOf(model);

    /// <summary>
    /// Serves models without a box on the root, such as walkers, and works from the object's name.
    /// The text before the first space must be the kind: "Hippo 3" gives "Hippo" and the size 1.5,
    /// 1.85, 3.2. LevelBuilder's names of kind plus number fit this form.
    /// </summary>
    private static Vector3 SizeOf(GameObject model)
    {
        if (Enum.TryParse<AnimalKind>(model.Name.Split(' ')[0], out var kind)) { var b = Shape(kind); return new(b.Width, b.Legs + b.Height, b.Length); }
        if (Enum.TryParse<FriendKind>(model.Name.Split(' ')[0], out var friend) && !IsPerson(friend)) { var b = Shape(friend); return new(b.Width, b.Legs + b.Height, b.Length); }
        // Matches the root box that Person adds, so change both together. Names that fit no
        // four-legged kind end here as well.
        return new Vector3(0.55f, 1.8f, 0.4f);
    }

    /// <summary>
    /// The kind only selects extra markings and head parts; friends pass null and get the plain
    /// shapes.
    /// </summary>
    private static GameObject Quadruped(string name, Build b, AnimalKind? kind, bool walker)
    {
        var root = NewPart(name, null);
        // Height of the body's centre. For a hippo it is 0.55 + 0.65 = 1.2, so the body spans 0.55
        // to 1.85, resting on top of the leg length.
        float bodyY = b.Legs + b.Height / 2f;
        var body = NewPart("Body", root);
        body.Transform.LocalPosition = new Vector3(0f, bodyY, 0f);
        Show(body, CachedMesh(name + " body", () => BodyMesh(b, kind)));

        var head = NewPart("head", root);
        // The lower limit keeps small animals' heads visible: a dog's 0.4 * 0.55 = 0.22 is raised
        // to 0.28, while a hippo's 0.715 stands.
        float headSize = MathF.Max(0.28f, b.Height * 0.55f);
        head.Transform.LocalPosition = new Vector3(0f, bodyY + b.Height * 0.35f, b.Length / 2f + headSize * 0.35f);
        Show(head, CachedMesh(name + " head", () => HeadMesh(b, headSize, kind)));
        if (!walker)
        {
            // This collider sits on the head part, apart from the root's box, so a hit can be told
            // as a head hit by the object's name. It is shifted forward because the head mesh also
            // lies mostly ahead of its origin.
            var headBox = head.AddComponent<BoxCollider>();
            headBox.Size = new Vector3(headSize * 0.9f, headSize, headSize * 1.3f);
            headBox.Center = new Vector3(0f, 0f, headSize * 0.45f);
        }

        // The leg hangs down from its origin, which puts the pivot at the hip when a clip rotates
        // the part. One mesh serves all four legs.
        var leg = CachedMesh(name + " leg", () => Meshes.Merge("leg",
            new MeshPart(Meshes.Box(new Vector3(b.Width * 0.22f, b.Legs, b.Width * 0.22f), b.Coat), new Vector3(0f, -b.Legs / 2f, 0f), Color.White),
            new MeshPart(Meshes.Box(new Vector3(b.Width * 0.24f, b.Legs * 0.15f, b.Width * 0.26f), b.Dark), new Vector3(0f, -b.Legs * 0.93f, 0f), Color.White)));
        // Offsets of the hips from the middle, inside the body's half width and half length: 0.48
        // and 1.152 for a hippo, against 0.75 and 1.6.
        float lx = b.Width * 0.32f, lz = b.Length * 0.36f;
        foreach (var (legName, x, z) in new[] { ("LegFL", -lx, lz), ("LegFR", lx, lz), ("LegBL", -lx, -lz), ("LegBR", lx, -lz) })
        {
            var part = NewPart(legName, root);
            // The hip is set 0.05 inside the body, so the joint is covered while the leg swings.
            part.Transform.LocalPosition = new Vector3(x, b.Legs + 0.05f, z);
            Show(part, leg);
        }
        // Like the legs, the tail hangs from its origin at the rear end of the body, so the idle
        // clip sways it from the root of the tail.
        var tail = NewPart("Tail", root);
        tail.Transform.LocalPosition = new Vector3(0f, bodyY + b.Height * 0.3f, -b.Length / 2f);
        Show(tail, CachedMesh(name + " tail", () => Meshes.Merge("tail",
            new MeshPart(Meshes.Box(new Vector3(0.08f, b.Height * 0.6f, 0.08f), b.Dark), new Vector3(0f, -b.Height * 0.3f, -0.05f), Color.White))));

        if (!walker)
        {
            // One box from the ground to the back, legs included; BodySize reads its size. For a
            // hippo it is 1.85 high with its centre at 0.925.
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(b.Width, b.Legs + b.Height, b.Length);
            box.Center = new Vector3(0f, (b.Legs + b.Height) / 2f, 0f);
        }

        AddClips(root, name, QuadrupedClips);
        return root;
    }

    /// <summary>
    /// All people share the same measures; the kind changes only the shirt, and with it the sleeves
    /// and hat.
    /// </summary>
    private static GameObject Person(FriendKind kind, bool walker)
    {
        Color shirt = kind switch
        {
            FriendKind.Hunter => new(0.95f, 0.45f, 0.08f), // blaze orange, as hunters wear
            FriendKind.Ranger => new(0.62f, 0.58f, 0.38f),
            _ => new(0.25f, 0.40f, 0.70f),
        };
        var trousers = new Color(0.28f, 0.26f, 0.22f);
        var skinTone = new Color(0.85f, 0.66f, 0.50f);
        string name = kind.ToString();
        var root = NewPart(name, null);

        // The figure is stacked by hand: legs hang from 0.9, the torso spans 0.89 to 1.51 and the
        // head starts at about 1.525. Moving one part means moving its neighbours.
        var body = NewPart("Body", root);
        body.Transform.LocalPosition = new Vector3(0f, 1.2f, 0f);
        Show(body, CachedMesh(name + " torso", () => Meshes.Box(new Vector3(0.5f, 0.62f, 0.28f), shirt)));

        var head = NewPart("head", root);
        head.Transform.LocalPosition = new Vector3(0f, 1.66f, 0f);
        Show(head, CachedMesh(name + " head", () => Meshes.Merge("person head",
            new MeshPart(Meshes.Box(new Vector3(0.24f, 0.27f, 0.24f), skinTone), Vector3.Zero, Color.White),
            new MeshPart(Meshes.Box(new Vector3(0.34f, 0.06f, 0.34f), shirt * 0.7f), new Vector3(0f, 0.15f, 0f), Color.White),
            new MeshPart(Meshes.Box(new Vector3(0.22f, 0.1f, 0.22f), shirt * 0.7f), new Vector3(0f, 0.2f, 0f), Color.White))));
        if (!walker) head.AddComponent<BoxCollider>().Size = new Vector3(0.26f, 0.3f, 0.26f);

        // The key leaves out the kind because trousers are one colour for all. If they ever differ
        // by kind, the name must join the key, or the first colour built would be used for
        // everyone.
        var leg = CachedMesh("person leg", () => Meshes.Merge("person leg",
            new MeshPart(Meshes.Box(new Vector3(0.18f, 0.88f, 0.2f), trousers), new Vector3(0f, -0.44f, 0f), Color.White)));
        var arm = CachedMesh(name + " arm", () => Meshes.Merge("person arm",
            new MeshPart(Meshes.Box(new Vector3(0.13f, 0.6f, 0.14f), shirt * 0.9f), new Vector3(0f, -0.3f, 0f), Color.White)));
        // Arms pivot at the shoulder, at 1.48, and stand 0.33 out so that they clear the torso's
        // half width of 0.25.
        foreach (var (partName, mesh, x, y) in new[] { ("LegL", leg, -0.12f, 0.9f), ("LegR", leg, 0.12f, 0.9f), ("ArmL", arm, -0.33f, 1.48f), ("ArmR", arm, 0.33f, 1.48f) })
        {
            var part = NewPart(partName, root);
            part.Transform.LocalPosition = new Vector3(x, y, 0f);
            Show(part, mesh);
        }

        if (!walker)
        {
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.55f, 1.8f, 0.4f);
            box.Center = new Vector3(0f, 0.9f, 0f);
        }
        AddClips(root, "person", PersonClips);
        return root;
    }

    /// <summary>
    /// Parts are placed round the body's centre. The belly slab is narrower than the coat and
    /// reaches 0.05 of the body height below it, so it shows only from underneath.
    /// </summary>
    private static Mesh BodyMesh(Build b, AnimalKind? kind)
    {
        var parts = new List<MeshPart>
        {
            new(Meshes.Box(new Vector3(b.Width, b.Height, b.Length), b.Coat), Vector3.Zero, Color.White),
            new(Meshes.Box(new Vector3(b.Width * 0.9f, b.Height * 0.2f, b.Length * 0.8f), b.Dark), new Vector3(0f, -b.Height * 0.45f, 0f), Color.White),
        };
        // Five stripes at even steps of a fifth of the length, for a 2.0 long zebra at -0.8, -0.4,
        // 0, 0.4 and 0.8. They are 2% wider than the coat, so their sides stand out instead of
        // lying in the same plane.
        if (kind == AnimalKind.Zebra)
            for (int s = 0; s < 5; s++)
                parts.Add(new(Meshes.Box(new Vector3(b.Width * 1.02f, b.Height * 0.85f, 0.09f), b.Mark), new Vector3(0f, 0.05f, -b.Length * 0.4f + s * b.Length * 0.2f), Color.White));
        if (kind == AnimalKind.Cow)
        {
            parts.Add(new(Meshes.Box(new Vector3(b.Width * 1.02f, b.Height * 0.5f, b.Length * 0.3f), b.Dark), new Vector3(0f, 0.15f, b.Length * 0.15f), Color.White));
            parts.Add(new(Meshes.Box(new Vector3(b.Width * 1.02f, b.Height * 0.4f, b.Length * 0.2f), b.Dark), new Vector3(0f, 0.1f, -b.Length * 0.3f), Color.White));
        }
        // A hump over the shoulders, spanning 0.4 to 0.7 of the body height above the centre, so
        // 0.2 rises above the back.
        if (kind == AnimalKind.Boar || kind == AnimalKind.Bear)
            parts.Add(new(Meshes.Box(new Vector3(b.Width * 0.8f, b.Height * 0.3f, b.Length * 0.5f), b.Dark), new Vector3(0f, b.Height * 0.55f, b.Length * 0.15f), Color.White));
        return Meshes.Merge("body", parts.ToArray());
    }

    /// <summary>
    /// Sizes scale with the head size s, and the skull runs from -0.2 s to 1.0 s in Z, so the head
    /// turns about a point near its back. Kinds without a case below, and friends, keep the skull,
    /// muzzle and ears alone.
    /// </summary>
    private static Mesh HeadMesh(Build b, float s, AnimalKind? kind)
    {
        var parts = new List<MeshPart>
        {
            new(Meshes.Box(new Vector3(s * 0.8f, s * 0.85f, s * 1.2f), b.Coat), new Vector3(0f, 0f, s * 0.4f), Color.White),
            new(Meshes.Box(new Vector3(s * 0.6f, s * 0.5f, s * 0.4f), b.Dark), new Vector3(0f, -s * 0.15f, s * 1.1f), Color.White),
            new(Meshes.Box(new Vector3(s * 0.25f, s * 0.3f, s * 0.1f), b.Dark), new Vector3(-s * 0.4f, s * 0.5f, 0f), Color.White),
            new(Meshes.Box(new Vector3(s * 0.25f, s * 0.3f, s * 0.1f), b.Dark), new Vector3(s * 0.4f, s * 0.5f, 0f), Color.White),
        };
        switch (kind)
        {
            case AnimalKind.Elephant:
                parts.Add(new(Meshes.Box(new Vector3(s * 0.25f, s * 1.4f, s * 0.25f), b.Coat), new Vector3(0f, -s * 0.8f, s * 1.2f), Color.White));
                parts.Add(new(Meshes.Box(new Vector3(s * 0.1f, s * 0.9f, s * 0.9f), b.Coat), new Vector3(-s * 0.5f, 0f, 0f), Color.White));
                parts.Add(new(Meshes.Box(new Vector3(s * 0.1f, s * 0.9f, s * 0.9f), b.Coat), new Vector3(s * 0.5f, 0f, 0f), Color.White));
                parts.Add(new(Meshes.Box(new Vector3(s * 0.08f, s * 0.08f, s * 0.6f), b.Mark), new Vector3(-s * 0.25f, -s * 0.4f, s * 1.2f), Color.White));
                parts.Add(new(Meshes.Box(new Vector3(s * 0.08f, s * 0.08f, s * 0.6f), b.Mark), new Vector3(s * 0.25f, -s * 0.4f, s * 1.2f), Color.White));
                break;
            case AnimalKind.Rhino:
                parts.Add(new(Meshes.Cone(s * 0.16f, s * 0.6f, b.Mark, 5), new Vector3(0f, s * 0.35f, s * 1.1f), Color.White));
                break;
            case AnimalKind.Deer:
                parts.Add(new(Meshes.Box(new Vector3(s * 0.06f, s * 0.9f, s * 0.06f), b.Mark * 0.7f), new Vector3(-s * 0.22f, s * 0.85f, 0.1f), Color.White));
                parts.Add(new(Meshes.Box(new Vector3(s * 0.06f, s * 0.9f, s * 0.06f), b.Mark * 0.7f), new Vector3(s * 0.22f, s * 0.85f, 0.1f), Color.White));
                // A crossbar joins the two upright antlers near their tops: they span 0.4 s to 1.3
                // s and the bar lies at 1.1 s.
                parts.Add(new(Meshes.Box(new Vector3(s * 0.9f, s * 0.06f, s * 0.06f), b.Mark * 0.7f), new Vector3(0f, s * 1.1f, 0.1f), Color.White));
                break;
            case AnimalKind.Boar:
                parts.Add(new(Meshes.Box(new Vector3(s * 0.06f, s * 0.25f, s * 0.06f), b.Mark), new Vector3(-s * 0.25f, -s * 0.1f, s * 1.25f), Color.White));
                parts.Add(new(Meshes.Box(new Vector3(s * 0.06f, s * 0.25f, s * 0.06f), b.Mark), new Vector3(s * 0.25f, -s * 0.1f, s * 1.25f), Color.White));
                break;
            case AnimalKind.Cow:
                // A single bar makes both horns: at 1.2 s wide it sticks out 0.2 s on either side
                // of the 0.8 s skull.
                parts.Add(new(Meshes.Box(new Vector3(s * 1.2f, s * 0.08f, s * 0.08f), b.Mark), new Vector3(0f, s * 0.5f, 0.05f), Color.White));
                break;
            case AnimalKind.Zebra:
                parts.Add(new(Meshes.Box(new Vector3(s * 0.15f, s * 0.4f, s * 1.1f), b.Mark), new Vector3(0f, s * 0.5f, -s * 0.2f), Color.White));
                break;
        }
        return Meshes.Merge("head", parts.ToArray());
    }

    // Legs swing in diagonal pairs; the run is faster and wider, the idle a slow grazing nod.
    private static AnimationClip[] QuadrupedClips()
    {
        // Each track ends at 4 seconds on the pose it began with, so the loop closes without a
        // jump. Keep the last key equal to the first when changing the length.
        var idle = new AnimationClip(Idle, 4f, WrapMode.Loop) { Interpolation = Interpolation.Smooth };
        idle.Rotate("head", 0f, Vector3.Zero).Rotate("head", 1.5f, new Vector3(35f, 0f, 0f)).Rotate("head", 3f, new Vector3(30f, 5f, 0f)).Rotate("head", 4f, Vector3.Zero);
        idle.Rotate("Tail", 0f, new Vector3(10f, 0f, -10f)).Rotate("Tail", 2f, new Vector3(10f, 0f, 10f)).Rotate("Tail", 4f, new Vector3(10f, 0f, -10f));
        return new[] { idle, Gait(Walk, 1.0f, 22f), Gait(Run, 0.45f, 42f) };
    }

    /// <summary>
    /// The front left and back right legs swing against the other two. In the walk, with period 1.0
    /// and swing 22, the front left leg is at 22 degrees at 0, -22 at 0.5 and 22 again at 1.0. The
    /// part names must match those Quadruped gives.
    /// </summary>
    private static AnimationClip Gait(string name, float period, float swing)
    {
        var clip = new AnimationClip(name, period, WrapMode.Loop) { Interpolation = Interpolation.Smooth };
        foreach (var (leg, sign) in new[] { ("LegFL", 1f), ("LegBR", 1f), ("LegFR", -1f), ("LegBL", -1f) })
            clip.Rotate(leg, 0f, new Vector3(swing * sign, 0f, 0f)).Rotate(leg, period / 2f, new Vector3(-swing * sign, 0f, 0f)).Rotate(leg, period, new Vector3(swing * sign, 0f, 0f));
        clip.Rotate("head", 0f, new Vector3(4f, 0f, 0f)).Rotate("head", period / 2f, new Vector3(-4f, 0f, 0f)).Rotate("head", period, new Vector3(4f, 0f, 0f));
        return clip;
    }

    /// <summary>
    /// Idle comes first here too, as the default clip; its last keys repeat the first ones at 3
    /// seconds.
    /// </summary>
    private static AnimationClip[] PersonClips()
    {
        var idle = new AnimationClip(Idle, 3f, WrapMode.Loop) { Interpolation = Interpolation.Smooth };
        idle.Rotate("ArmL", 0f, new Vector3(0f, 0f, -4f)).Rotate("ArmL", 1.5f, new Vector3(5f, 0f, -6f)).Rotate("ArmL", 3f, new Vector3(0f, 0f, -4f));
        idle.Rotate("head", 0f, Vector3.Zero).Rotate("head", 1.5f, new Vector3(0f, 20f, 0f)).Rotate("head", 3f, Vector3.Zero);
        return new[] { idle, PersonGait(Walk, 1.1f, 25f), PersonGait(Run, 0.6f, 45f) };
    }

    /// <summary>
    /// Each arm swings with the opposite leg, which is why the left leg and right arm share a sign.
    /// </summary>
    private static AnimationClip PersonGait(string name, float period, float swing)
    {
        var clip = new AnimationClip(name, period, WrapMode.Loop) { Interpolation = Interpolation.Smooth };
        foreach (var (part, sign) in new[] { ("LegL", 1f), ("ArmR", 1f), ("LegR", -1f), ("ArmL", -1f) })
            clip.Rotate(part, 0f, new Vector3(swing * sign, 0f, 0f)).Rotate(part, period / 2f, new Vector3(-swing * sign, 0f, 0f)).Rotate(part, period, new Vector3(swing * sign, 0f, 0f));
        return clip;
    }

    /// <summary>
    /// The factory runs once per key; later models get the same clip objects, while each root has
    /// its own player. The factory must return at least one clip, since the first becomes the
    /// default.
    /// </summary>
    private static void AddClips(GameObject root, string key, Func<AnimationClip[]> make)
    {
        AnimationClip[] clips;
        lock (Gate)
        {
            if (!ClipCache.TryGetValue(key, out clips!)) ClipCache[key] = clips = make();
        }
        var player = root.AddComponent<AnimationPlayer>();
        player.AddClips(clips);
        player.DefaultClip = clips[0];
    }

    /// <summary>
    /// On a hit the factory is not run, so the key has to cover everything that shapes the mesh,
    /// such as kind and part. Entries stay for the life of the program.
    /// </summary>
    private static Mesh CachedMesh(string key, Func<Mesh> make)
    {
        lock (Gate)
        {
            if (!MeshCache.TryGetValue(key, out var mesh)) MeshCache[key] = mesh = make();
            return mesh;
        }
    }

    /// <summary>
    /// A null parent makes a root. Children attach without keeping their world pose, so the
    /// positions set afterwards count from the root. The layer is set on each part because
    /// colliders sit on both the root and the head.
    /// </summary>
    private static GameObject NewPart(string name, GameObject? parent)
    {
        var part = new GameObject(name) { Layer = Layers.Animals };
        if (parent is not null) part.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return part;
    }

    private static void Show(GameObject part, Mesh mesh)
    {
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = Skin;
    }
}
