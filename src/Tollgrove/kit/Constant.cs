using System.Numerics;
using Tollgrove.Platform.Scene;

namespace Quarn;

/// <summary>The kit's names and ids: form groups, inner tables, priorities, keys, layers, entity, sound and form ids.</summary>
public static partial class Constant
{
    public const string DefaultUIGroup = "Default";
    public const string DialogFormGroup = "Dialog";
    public const string TopFormGroup = "Top";
    public const string DialogForm = "Dialog";
    public const float SplashSeconds = 0f;

    /// <summary>Procedure data key of the music id now playing.</summary>
    public const string BackgroundMusicId = "BackgroundMusicId";

    /// <summary>The kit's own design tables, in load order; the game's tables load after them.</summary>
    public static readonly IReadOnlyList<string> InnerDataTableNames = new[] { "UIForm", "Sound", "Scene", "Music", "Param", "Entity" };

    /// <summary>Where hidden world objects are parked.</summary>
    public static readonly Vector3 EntityHidePos = new(999f, 999f, 999f);

    /// <summary>Load priorities for the asset loader; higher loads first.</summary>
    public static class AssetPriority
    {
        public const int ConfigAsset = 100;
        public const int DataTableAsset = 100;
        public const int DictionaryAsset = 100;
        public const int FontAsset = 50;
        public const int MusicAsset = 20;
        public const int SceneAsset = 0;
        public const int SoundAsset = 30;
        public const int UIFormAsset = 50;
        public const int UISoundAsset = 30;
        public const int EntityAsset = 80;
    }

    /// <summary>Keys of the configuration table.</summary>
    public static class Config
    {
        public const string SceneDefault = "Scene.Default";
        public const string LoadingMinTime = "Loading.MinTime";
        public const string MapDefault = "Map.Default";
    }

    /// <summary>Render layers by name, with their ids looked up once.</summary>
    public static class Layer
    {
        public const string DefaultLayerName = "Default";
        public const string UILayerName = "UI";
        public const string ShowModelLayerName = "ShowModel";
        public const string ObstacleLayerName = "Obstacle";

        public static readonly int DefaultLayerId = Layers.NameToLayer(DefaultLayerName);
        public static readonly int UILayerId = Layers.NameToLayer(UILayerName);
        public static readonly int ShowModelLayerId = Layers.NameToLayer(ShowModelLayerName);
        public static readonly int ObstacleLayerId = Layers.NameToLayer(ObstacleLayerName);
    }

    /// <summary>Keys of the settings store used by the kit; {0} is a sound group name.</summary>
    public static class Setting
    {
        public const string Language = "Setting.Language";
        public const string SoundGroupMuted = "Setting.{0}Muted";
        public const string SoundGroupVolume = "Setting.{0}Volume";
        public const string MusicMuted = "Setting.MusicMuted";
        public const string MusicVolume = "Setting.MusicVolume";
        public const string SoundMuted = "Setting.SoundMuted";
        public const string SoundVolume = "Setting.SoundVolume";
        public const string UISoundMuted = "Setting.UISoundMuted";
        public const string UISoundVolume = "Setting.UISoundVolume";
    }

    /// <summary>Names of the procedure state machine's variables.</summary>
    public static class ProcedureDataKey
    {
        public const string ProcedureType = "ProcedureTypeKey";
        public const string SceneId = "SceneIdKey";
    }

    /// <summary>Entity group names.</summary>
    public static class EntityGroup
    {
        public const string Role = "Role";
        public const string Car = "Car";
        public const string Building = "Building";
        public const string Decorate = "Decorate";
        public const string Home = "Home";
        public const string Effect = "Effect";
    }

    /// <summary>Sub-folders of the entity assets.</summary>
    public static class EntitySubFolder
    {
        public const string Role = "Roles/";
        public const string Car = "Cars/";
        public const string Building = "Buildings/";
        public const string Effect = "Effects/";
    }

    public static class Asset
    {
        public const string IconFolder = "icon";
    }

    /// <summary>Object tags.</summary>
    public static class Tag
    {
        public const string Untagged = "Untagged";
        public const string Track = "Track";
        public const string Car = "Car";
        public const string Building = "Building";
    }
}
