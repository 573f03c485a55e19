using System.Numerics;
using Quarn;
using Tollgrove.Platform.Rendering;
using Tollgrove.Platform.Scene;
using Tollgrove.Platform.Sound;
using Tollgrove.Platform.UI;
using Tollgrove.Platform.UI.Events;
using Tollgrove.Tests.State;
using N = Tollgrove.PlaceModelNames;

namespace Tollgrove.Tests.Places;

/// <summary>
/// A place with the game's bubble canvas over it (three demand bubbles, or a village's information bubble),
/// initialised as its model's logic does, under a camera looking at it from the south; the game's sprites,
/// sounds and translations, products 1 to 3 and an order target that notes the taps. The sounds that start
/// are collected frame by frame.
/// </summary>
internal sealed class BubbleRig : IDisposable
{
    public const int Uid = 41;
    public const int Wheat = 1;
    public const int Vegetables = 2;
    public const int Timber = 3;
    public const float Height = 9f;

    private readonly RoleRig m_Role;
    private readonly HashSet<int> m_SoundSerials = new();

    public BubbleRig(bool city = true, int answerDelay = 1)
    {
        m_Role = new RoleRig();
        m_Role.Host.AnswerDelayFrames = answerDelay;
        m_Role.Table<DRProduct>(
            "wheat\t1\tProduct_Wheat\t1\tProduct_Name_1\tD",
            "vegetables\t2\tProduct_Vegetables\t1\tProduct_Name_2\tD",
            "timber\t3\tProduct_Timber\t2\tProduct_Name_3\tD");
        m_Role.Shipped<DRSound>("Sound");
        var resources = GameInstance.Resource;
        var registry = new GameAssetRegistry(resources.Templates, resources.Sprites, resources.Sounds, null);
        GameSprites.RegisterAll(registry.Sprites);
        GameSounds.RegisterAll(registry.Sounds);
        GameInstance.Sound.AddKitSoundGroups();
        GameInstance.Localization.Language = Tollgrove.Platform.Localization.Language.English;
        new SceneObject("EventSystem").AddComponent<EventSystem>();

        var eye = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, Height, -24f);
        Camera = eye.AddComponent<Camera>();

        Place = new SceneObject("Place");
        var canvas = city ? PlaceBubbleLayout.City(resources.Sprites, Place, Height) : PlaceBubbleLayout.Farm(resources.Sprites, Place, Height);
        Bubble = canvas.SceneObject.GetComponent<BuildingBubble>()!;
        Bubble.Orders = Orders;
        Bubble.Init();
    }

    public Tollgrove.Platform.Runtime.HeadlessHost Host => m_Role.Host;

    public Camera Camera { get; }

    public SceneObject Place { get; }

    public BuildingBubble Bubble { get; }

    public RecordingOrders Orders { get; } = new();

    /// <summary>The sound rows started so far, by asset name, in order.</summary>
    public List<string> Sounds { get; } = new();

    /// <summary>Path of bubble <paramref name="index"/>'s canvas child for the headless UI calls.</summary>
    public string Path(int index, string? face = null)
        => (Bubble.SceneObject.Name) + "/" + N.Bubble(index) + (face is null ? string.Empty : "/" + face);

    /// <summary>The building at star row order <paramref name="order"/>.</summary>
    public void Star(int order) => Bubble.SetBuildingInfo(Uid, Row(order));

    public void Frames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            NoteSounds();
        }
    }

    /// <summary>Long enough for an icon to come back and a bubble's "In" to grow it to full size.</summary>
    public void Settle() => Frames(Host.AnswerDelayFrames + 40);

    public Image Icon(int index, int face) => Bubble.GetBubble(index)!.GetChild(face).GetChild(0).SceneObject.GetComponent<Image>()!;

    public Transform Progress(int index) => Bubble.GetBubble(index)!.GetChild(1).GetChild(1);

    public UIText Amount(int index) => Progress(index).GetChild(1).SceneObject.GetComponent<UIText>()!;

    public Image Fill(int index) => Progress(index).GetChild(0).SceneObject.GetComponent<Image>()!;

    public static string SoundName(int soundId) => System.IO.Path.GetFileNameWithoutExtension(GameInstance.DataTable.GetDataTable<DRSound>()!.GetDataRow(soundId)!.AssetName);

    public void Dispose() => m_Role.Dispose();

    private static DRStar Row(int order)
    {
        var row = new DRStar();
        Assert.True(row.ParseDataRow("star\t601\t6\t1\t0\t0\tStar1\t2001\t" + order.ToString(System.Globalization.CultureInfo.InvariantCulture), null));
        return row;
    }

    private void NoteSounds()
    {
        var group = GameInstance.Sound.GetSoundGroup(SoundGroupSetup.Sound);
        if (group is null)
            return;
        foreach (var agent in group.Agents)
        {
            if (agent.AssetName is { } name && m_SoundSerials.Add(agent.SerialId))
                Sounds.Add(System.IO.Path.GetFileNameWithoutExtension(name));
        }
    }

    internal sealed class RecordingOrders : IBubbleOrders
    {
        public List<string> Calls { get; } = new();

        public bool CityOrderClick(int uId, int productId)
        {
            Calls.Add("City " + uId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + productId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return true;
        }

        public void OrderCountrySideClick(int uId)
            => Calls.Add("Village " + uId.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
