/*
 * Holds the game's configuration assets in memory and hands them out through properties that throw
 * until LoadConfigs has filled them. LoadConfigs fetches each asset through the source,
 * substituting a default instance for a missing one and repairing nulls in the rest. Once the
 * fields are set it passes itself to ConfigRanges, which corrects values in place, and then to
 * ConfigChecks, whose findings are logged. Only after that does the completion callback run. Both
 * checks read back through the public properties, so the assignments have to come first.
 */
using HazardArena.Engine;
using HazardArena.Game.Configs;

namespace HazardArena.Game.Core.Services.Configs;

/// <summary>
/// Loads every configuration asset once from the built-in resources. An asset that cannot be read is replaced by
/// its defaults (the source has already logged it), so no feature meets a missing asset later.
/// </summary>
public sealed class ResourcesConfigProvider : IConfigProvider
{
    private readonly IConfigAssetSource _source;
    /// <summary>
    /// May be null; it is handed on to ConfigChecks as it is and plays no part in loading.
    /// </summary>
    private readonly ConfigContent? _content;

    /// <summary>
    /// Null in these fields means "not loaded yet", which is what the properties test. A new
    /// configuration needs a path constant, an interface property, a field, a getter and an
    /// assignment in LoadConfigs; without the assignment the code still compiles, but the getter
    /// throws on its first read.
    /// </summary>
    private AudioConfig? _audioConfig;
    private SocialConfig? _socialConfig;
    private AdvertisementConfig? _advertisementConfig;
    private PurchasesConfig? _purchasesConfig;
    private TutorialsConfig? _tutorialsConfig;
    private PlayerConfig? _playerConfig;
    private GameFieldConfig? _gameFieldConfig;
    private SkinsConfig? _skinsConfig;
    private NicksConfig? _nicksConfig;
    private BotConfig? _botConfig;
    private DailyQuestsConfig? _dailyQuestsConfig;
    private DailyRewardsConfig? _dailyRewardsConfig;
    private BoostersConfig? _boostersConfig;
    private FreeCoinsConfig? _freeCoinsConfig;
    private PlaytimeGiftsConfig? _playtimeGiftsConfig;
    private RewardsConfig? _rewardsConfig;
    private GameLoopConfig? _gameLoopConfig;
    private GameEventsInfoConfig? _gameEventsInfoConfig;
    private FallingAnvilsConfig? _fallingAnvilsConfig;
    private BallsConfig? _ballsConfig;
    private LaserEventConfig? _laserEventConfig;
    private TrainEventConfig? _trainEventConfig;
    private BlenderEventConfig? _blenderEventConfig;
    private FanEventConfig? _fanEventConfig;
    private LavaEventConfig? _lavaEventConfig;
    private NextbotsEventConfig? _nextbotsEventConfig;
    private TsunamiEventConfig? _tsunamiEventConfig;
    private BombsEventConfig? _bombsEventConfig;
    private MeteorsEventConfig? _meteorsEventConfig;
    private LeaveCircleEventConfig? _leaveCircleEventConfig;

    /// <param name="content">The registered content to check names against; without it only empty names are reported.</param>
    public ResourcesConfigProvider(IConfigAssetSource source, ConfigContent? content = null)
    {
        _source = source;
        _content = content;
    }

    /// <summary>
    /// The getters return the stored instance itself, not a copy, so a change made through one is
    /// seen by every other reader. ConfigRanges relies on this to correct values in place.
    /// </summary>
    public AudioConfig AudioConfig => _audioConfig ?? throw NotLoaded();
    public SocialConfig SocialConfig => _socialConfig ?? throw NotLoaded();
    public AdvertisementConfig AdvertisementConfig => _advertisementConfig ?? throw NotLoaded();
    public PurchasesConfig PurchasesConfig => _purchasesConfig ?? throw NotLoaded();
    public TutorialsConfig TutorialsConfig => _tutorialsConfig ?? throw NotLoaded();
    public PlayerConfig PlayerConfig => _playerConfig ?? throw NotLoaded();
    public GameFieldConfig GameFieldConfig => _gameFieldConfig ?? throw NotLoaded();
    public SkinsConfig SkinsConfig => _skinsConfig ?? throw NotLoaded();
    public NicksConfig NicksConfig => _nicksConfig ?? throw NotLoaded();
    public BotConfig BotConfig => _botConfig ?? throw NotLoaded();
    public DailyQuestsConfig DailyQuestsConfig => _dailyQuestsConfig ?? throw NotLoaded();
    public DailyRewardsConfig DailyRewardsConfig => _dailyRewardsConfig ?? throw NotLoaded();
    public BoostersConfig BoostersConfig => _boostersConfig ?? throw NotLoaded();
    public FreeCoinsConfig FreeCoinsConfig => _freeCoinsConfig ?? throw NotLoaded();
    public PlaytimeGiftsConfig PlaytimeGiftsConfig => _playtimeGiftsConfig ?? throw NotLoaded();
    public RewardsConfig RewardsConfig => _rewardsConfig ?? throw NotLoaded();
    public GameLoopConfig GameLoopConfig => _gameLoopConfig ?? throw NotLoaded();
    public GameEventsInfoConfig GameEventsInfoConfig => _gameEventsInfoConfig ?? throw NotLoaded();
    public FallingAnvilsConfig FallingAnvilsConfig => _fallingAnvilsConfig ?? throw NotLoaded();
    public BallsConfig BallsConfig => _ballsConfig ?? throw NotLoaded();
    public LaserEventConfig LaserEventConfig => _laserEventConfig ?? throw NotLoaded();
    public TrainEventConfig TrainEventConfig => _trainEventConfig ?? throw NotLoaded();
    public BlenderEventConfig BlenderEventConfig => _blenderEventConfig ?? throw NotLoaded();
    public FanEventConfig FanEventConfig => _fanEventConfig ?? throw NotLoaded();
    public LavaEventConfig LavaEventConfig => _lavaEventConfig ?? throw NotLoaded();
    public NextbotsEventConfig NextbotsEventConfig => _nextbotsEventConfig ?? throw NotLoaded();
    public TsunamiEventConfig TsunamiEventConfig => _tsunamiEventConfig ?? throw NotLoaded();
    public BombsEventConfig BombsEventConfig => _bombsEventConfig ?? throw NotLoaded();
    public MeteorsEventConfig MeteorsEventConfig => _meteorsEventConfig ?? throw NotLoaded();
    public LeaveCircleEventConfig LeaveCircleEventConfig => _leaveCircleEventConfig ?? throw NotLoaded();

    /// <summary>
    /// Runs synchronously: when it returns, the assets are loaded and checked. A second call builds
    /// the set again from the source and replaces the fields, so code that kept a reference from
    /// before may go on using the earlier instance. An exception on the way leaves the callback
    /// uncalled and may leave some fields unset.
    /// </summary>
    public void LoadConfigs(Action? onComplete = null)
    {
        // No load reads another asset, so the order of these assignments is free, as long as they
        // all precede the checks below.
        _audioConfig = Load<AudioConfig>(ConfigsPath.AudioConfig);
        _socialConfig = Load<SocialConfig>(ConfigsPath.SocialConfig);
        _advertisementConfig = Load<AdvertisementConfig>(ConfigsPath.AdvertisementConfig);
        _purchasesConfig = Load<PurchasesConfig>(ConfigsPath.PurchasesConfigPath);
        _tutorialsConfig = Load<TutorialsConfig>(ConfigsPath.TutorialsConfigPath);
        _playerConfig = Load<PlayerConfig>(ConfigsPath.PlayerConfigPath);
        _gameFieldConfig = Load<GameFieldConfig>(ConfigsPath.GameFieldConfigPath);
        _skinsConfig = Load<SkinsConfig>(ConfigsPath.SkinsConfigPath);
        _nicksConfig = Load<NicksConfig>(ConfigsPath.NicksConfigPath);
        _botConfig = Load<BotConfig>(ConfigsPath.BotConfigPath);
        _dailyQuestsConfig = Load<DailyQuestsConfig>(ConfigsPath.DailyQuestsConfigPath);
        _dailyRewardsConfig = Load<DailyRewardsConfig>(ConfigsPath.DailyRewardsConfigPath);
        _boostersConfig = Load<BoostersConfig>(ConfigsPath.BoostersConfigPath);
        _freeCoinsConfig = Load<FreeCoinsConfig>(ConfigsPath.FreeCoinsConfigPath);
        _playtimeGiftsConfig = Load<PlaytimeGiftsConfig>(ConfigsPath.PlaytimeGiftsConfigPath);
        _rewardsConfig = Load<RewardsConfig>(ConfigsPath.RewardsConfigPath);
        _gameLoopConfig = Load<GameLoopConfig>(ConfigsPath.GameLoopConfigPath);
        _gameEventsInfoConfig = Load<GameEventsInfoConfig>(ConfigsPath.GameEventsInfoConfigPath);
        _fallingAnvilsConfig = Load<FallingAnvilsConfig>(ConfigsPath.FallingAnvilsConfigPath);
        _ballsConfig = Load<BallsConfig>(ConfigsPath.BallsConfigPath);
        _laserEventConfig = Load<LaserEventConfig>(ConfigsPath.LaserConfigPath);
        _trainEventConfig = Load<TrainEventConfig>(ConfigsPath.TrainEventConfigPath);
        _blenderEventConfig = Load<BlenderEventConfig>(ConfigsPath.BlenderEventConfigPath);
        _fanEventConfig = Load<FanEventConfig>(ConfigsPath.FanEventConfigPath);
        _lavaEventConfig = Load<LavaEventConfig>(ConfigsPath.LavaEventConfigPath);
        _nextbotsEventConfig = Load<NextbotsEventConfig>(ConfigsPath.NextbotsEventConfigPath);
        _tsunamiEventConfig = Load<TsunamiEventConfig>(ConfigsPath.TsunamiEventConfigPath);
        _bombsEventConfig = Load<BombsEventConfig>(ConfigsPath.BombsEventConfigPath);
        _meteorsEventConfig = Load<MeteorsEventConfig>(ConfigsPath.MeteorsEventConfigPath);
        _leaveCircleEventConfig = Load<LeaveCircleEventConfig>(ConfigsPath.LeaveCircleEventConfigPath);

        // Must come before ConfigChecks, so that it examines the values the game will really use.
        // For example, a BombExplosionRate of 0 lies below the minimum of 0.02 and is replaced by
        // the class default, or by 0.02 if that default is out of range too.
        ConfigRanges.Check(this);
        // Problems found here are only logged; they neither change a value nor stop the load.
        foreach (var problem in ConfigChecks.Check(this, _content))
            Log.Warning(problem);

        // Called last and on the same call stack, so the callback may read any property. Without a
        // callback nothing happens.
        onComplete?.Invoke();
    }

    /// <summary>
    /// Never returns null, which is what makes a property usable after loading. The new()
    /// constraint is there for the fallback instance.
    /// </summary>
    private T Load<T>(string path) where T : class, new()
    {
        var asset = _source.Load<T>(path);
        // A default instance skips the null repair but still goes through the range and content
        // checks with the others.
        if (asset == null) return new T();
        // Works on the asset in place and has to precede ConfigRanges, which reaches into nested
        // objects such as HealthConfig or BombConfig without testing them for null.
        ConfigNullRepair.Repair(asset, path);
        return asset;
    }

    /// <summary>
    /// Builds the exception and leaves the throwing to the getters, whose ?? operator takes a throw
    /// expression on its right side.
    /// </summary>
    private static InvalidOperationException NotLoaded() => new("The configuration assets are not loaded yet");
}
