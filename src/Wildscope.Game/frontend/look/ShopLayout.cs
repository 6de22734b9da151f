using System.Numerics;
using Wildscope.Engine.Core;
using Wildscope.Engine.Mathematics;
using Wildscope.Engine.Rendering;
using Wildscope.Engine.Rendering.Textures;
using Wildscope.Engine.UI;
using Wildscope.Game.Content.Catalogue;
using Wildscope.Game.Content.Pictures;
using Wildscope.Game.Content.Rifles;

namespace Wildscope.Game.Scenes;

/// <summary>
/// The one layout of both shops: the item turning on a plinth at the left, an info card at the
/// right, the balance top right, Home top left. The two scenes differ only in their stage and models.
/// </summary>
internal static class ShopLayout
{
    /// <summary>
    /// One shop's stage. <paramref name="Model"/> builds item 1 to 5 from the hunt's own builder, facing
    /// +Z; it is shown at <paramref name="ModelScale"/>, turned side on to the camera.
    /// </summary>
    public sealed record Stage(string Title, string Hint, Func<int, GameObject> Model, float ModelScale, Vector3 ModelAt, float PlinthScale,
        Vector3 CameraAt, Vector3 LookAt, bool TurnPerFrame);

    public static readonly Stage Guns = new("GUN SHOP", "Pick a rifle you own and press Select", RifleOnShow,
        2.45f, new Vector3(-0.85f, 1.0f, 0f), 0.62f, new Vector3(0f, 1.45f, -4.2f), new Vector3(0f, 0.95f, 0f), TurnPerFrame: false);

    public static readonly Stage Vehicles = new("VEHICLE SHOP", "Pick a vehicle you own and press Select", VehicleOnShow,
        0.85f, new Vector3(-2.2f, 0.2f, 0f), 2.3f, new Vector3(0f, 3.0f, -10.5f), new Vector3(0f, 1.1f, 0f), TurnPerFrame: true);

    private static readonly Lazy<Mesh> Plinth = new(() => Meshes.Merge("plinth",
        new MeshPart(Meshes.Cylinder(1f, 0.16f, new Color(0.20f, 0.19f, 0.16f), 24), Vector3.Zero, Color.White),
        new MeshPart(Meshes.Cylinder(1.06f, 0.06f, new Color(0.85f, 0.65f, 0.25f), 24), new Vector3(0f, -0.06f, 0f), Color.White)));

    // The rifle the hunt puts in the player's hands, without its working parts' scripts.
    private static GameObject RifleOnShow(int number)
    {
        var profile = RifleCatalogue.Of(number);
        var rifle = new GameObject(profile.Name);
        RifleModel.Build(rifle, profile, GameLayers.Default);
        return rifle;
    }

    // The vehicle the hunt parks at the knoll: the same shared mesh.
    private static GameObject VehicleOnShow(int number)
    {
        var vehicle = VehicleCatalogue.Of(number);
        var model = new GameObject(vehicle.Name);
        model.AddComponent<MeshRenderer>().Mesh = vehicle.Mesh;
        return model;
    }

    public static void Build(Scene scene, ShopScreen shop, Stage stage)
    {
        var camera = Backdrop.Stage(scene, new Color(0.32f, 0.55f, 0.86f), new Color(0.88f, 0.86f, 0.74f), stage.CameraAt, stage.LookAt);
        camera.GameObject.AddComponent(new WidthFraming { WideFieldOfView = camera.FieldOfView });
        shop.click = Backdrop.ClickSource(scene);
        BuildDisplays(scene, shop, stage);

        var canvas = Ui.Canvas(scene, "Shop Canvas");
        Ui.Label(canvas, "Title", stage.Title, Ui.Top, new Vector2(0f, -44f), new Vector2(600f, 60f), 44f, Palette.Text, bold: true)
            .OutlineColor = new Color(0.1f, 0.12f, 0.08f, 0.7f);
        Ui.Button(canvas, "Home Button", "Home", Ui.TopLeft, new Vector2(30f, -24f), new Vector2(150f, 56f), shop.Home, Ui.Style.Quiet, 24f);

        var balance = Ui.Panel(canvas, "Balance", Ui.TopRight, new Vector2(-30f, -24f), new Vector2(330f, 56f), radius: 26f);
        Ui.Icon(balance, "Coin", GamePictures.Coin, Ui.Left, new Vector2(12f, 0f), new Vector2(38f, 38f));
        shop.TotalCoinCount = Ui.Label(balance, "Total Coin Count", "", Ui.Left, new Vector2(58f, 0f), new Vector2(262f, 50f), 24f,
            Palette.Gold, TextAnchor.MiddleLeft, bold: true);

        var previous = Ui.Button(canvas, "Previous Button", "", Ui.Left, new Vector2(40f, -10f), new Vector2(76f, 96f), shop.Previous, Ui.Style.Quiet);
        Ui.Icon(previous.GameObject, "Arrow", GamePictures.ArrowLeft, Ui.Center, Vector2.Zero, new Vector2(46f, 46f));
        var next = Ui.Button(canvas, "Next Button", "", Ui.Center, new Vector2(110f, -10f), new Vector2(76f, 96f), shop.Next, Ui.Style.Quiet);
        Ui.Icon(next.GameObject, "Arrow", GamePictures.ArrowRight, Ui.Center, Vector2.Zero, new Vector2(46f, 46f));
        shop.previousbtn = previous.GameObject;
        shop.nxtbtn = next.GameObject;

        var card = Ui.Panel(canvas, "Item Card", Ui.Right, new Vector2(-40f, -20f), new Vector2(400f, 470f));
        shop.GunName = Ui.Label(card, "Gun Name", "", Ui.Top, new Vector2(0f, -30f), new Vector2(360f, 56f), 36f, Palette.Text, bold: true);
        shop.Stats = Ui.Label(card, "Stats", "", Ui.Top, new Vector2(0f, -158f), new Vector2(380f, 34f), 21f, Palette.SoftText);

        shop.Locked = Sign(card, "Locked", "LOCKED", Palette.Red, GamePictures.Lock);
        shop.Unlock = Sign(card, "Unlock", "OWNED", Palette.Green, null);

        var price = Ui.Panel(card, "Price Tag", Ui.Center, new Vector2(0f, 20f), new Vector2(260f, 64f), new Color(0.05f, 0.06f, 0.05f, 0.9f), 30f);
        Ui.Icon(price, "Coin", GamePictures.Coin, Ui.Left, new Vector2(16f, 0f), new Vector2(40f, 40f));
        shop.priceCar = Ui.Label(price, "Price", "", Ui.Left, new Vector2(66f, 0f), new Vector2(180f, 56f), 32f, Palette.Gold, TextAnchor.MiddleLeft, bold: true);
        shop.pricebutton = price;

        shop.buyButton = Ui.Button(card, "Buy Button", "BUY", Ui.Bottom, new Vector2(0f, 118f), new Vector2(320f, 66f), shop.Purchase, Ui.Style.Primary, 30f).GameObject;
        shop.selectButton = Ui.Button(card, "Select Button", "SELECT", Ui.Bottom, new Vector2(0f, 36f), new Vector2(320f, 66f), shop.Select, Ui.Style.Go, 30f).GameObject;
        shop.Unselect = Ui.DeadButton(card, "Unselect", "SELECT", Ui.Bottom, new Vector2(0f, 36f), new Vector2(320f, 66f), 30f);

        Ui.Label(canvas, "Hint", stage.Hint, Ui.Bottom, new Vector2(0f, 30f), new Vector2(800f, 36f), 22f, Palette.Text);

        // Over the card's price and buttons only: the arrows, Home and the item stay free, so the
        // player can browse on while it shows.
        var lessCanvas = Ui.Canvas(scene, "Less Balance Canvas", 10);
        var less = Ui.Panel(lessCanvas, "Less Balance", Ui.Right, new Vector2(-40f, -112f), new Vector2(400f, 286f),
            new Color(0.07f, 0.10f, 0.08f, 0.97f));
        Ui.Label(less, "Less Title", "Not enough coins", Ui.Top, new Vector2(0f, -40f), new Vector2(380f, 50f), 34f, Palette.Gold, bold: true);
        Ui.Label(less, "Less Text", "Every hunt you win pays 2000 coins. Come back when your balance covers the price.",
            Ui.Center, new Vector2(0f, 8f), new Vector2(360f, 96f), 21f, Palette.SoftText);
        Ui.Button(less, "OK Button", "OK", Ui.Bottom, new Vector2(0f, 28f), new Vector2(200f, 62f), shop.OK, Ui.Style.Primary);
        lessCanvas.SetActive(false);
        shop.lessBalance = lessCanvas;

        scene.CreateObject(shop.GetType().Name).AddComponent(shop);
    }

    private static GameObject Sign(GameObject card, string name, string text, Color color, Texture? icon)
    {
        var sign = Ui.Panel(card, name, Ui.Top, new Vector2(0f, -100f), new Vector2(170f, 42f), color, 21f, new Color(1f, 1f, 1f, 0.25f));
        float textX = 0f;
        if (icon is not null)
        {
            Ui.Icon(sign, "Icon", icon, Ui.Left, new Vector2(14f, 0f), new Vector2(28f, 28f));
            textX = 14f;
        }
        Ui.Label(sign, "Text", text, Ui.Center, new Vector2(textX, 0f), new Vector2(130f, 38f), 22f, bold: true);
        return sign;
    }

    // The middle of the shown parts' meshes, in the model's own axes (built at the origin, unscaled).
    private static Vector3 FootprintMiddle(GameObject model)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh) continue;
            var at = renderer.Transform.Position - model.Transform.Position;
            min = Vector3.Min(min, at + mesh.Bounds.Min);
            max = Vector3.Max(max, at + mesh.Bounds.Max);
        }
        return min.X <= max.X ? (min + max) / 2f : Vector3.Zero;
    }

    private static void BuildDisplays(Scene scene, ShopScreen shop, Stage stage)
    {
        for (int n = 1; n <= 5; n++)
        {
            var holder = scene.CreateObject($"car{n}");
            holder.Transform.Position = stage.ModelAt;
            var model = stage.Model(n);
            model.Name = $"Model {n}";
            model.Transform.SetParent(holder.Transform, keepWorldPose: false);
            model.Transform.LocalScale = new Vector3(stage.ModelScale);
            // Front to the right (a quarter turn), then a little towards the camera.
            model.Transform.LocalEulerAngles = new Vector3(0f, 110f, 0f);
            // Turn about the middle of the model, not its own origin (a rifle's is the bolt, far back),
            // so it stays over the plinth instead of sweeping its barrel under the card.
            var middle = FootprintMiddle(model) * stage.ModelScale;
            model.Transform.LocalPosition = -Vector3.Transform(new Vector3(middle.X, 0f, middle.Z), model.Transform.LocalRotation);
            if (stage.TurnPerFrame) holder.AddComponent(new Vek_rotation { Speed = new Vector3(0f, 0.5f, 0f) });
            else holder.AddComponent(new VahicalRound { body = holder, speed = 35f });
            shop.Display(n) = holder;

            var plinth = Backdrop.AddMesh(scene, $"car{n}prop", Plinth.Value,
                new Vector3(stage.ModelAt.X, stage.TurnPerFrame ? 0.1f : 0.5f, stage.ModelAt.Z)).GameObject;
            plinth.Transform.LocalScale = new Vector3(stage.PlinthScale, 1f, stage.PlinthScale);
            shop.Prop(n) = plinth;
        }
    }
}
