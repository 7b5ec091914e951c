using System.Text.Json.Serialization;
using Varko.Characters;
using Varko.Characters.Rig;
using Varko.Debug;
using Varko.Hud;
using Varko.Match;
using Varko.MatchCamera;
using Varko.Menu;
using Varko.Meters;
using Varko.Progression;
using Varko.Scenes.Venues;
using Varko.Services;
using Varko.Tournaments;

namespace Varko.Data;

/// <summary>
/// The game's data-asset classes, read through code generated at build time: the reflection
/// the reader uses otherwise costs most of the start-up. A test fails when a class is missing.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(AnimatorTest))]
[JsonSerializable(typeof(AudienceData))]
[JsonSerializable(typeof(FansData))]
[JsonSerializable(typeof(CharacterEffectsLook))]
[JsonSerializable(typeof(CharacterSoundData))]
[JsonSerializable(typeof(ClothesData))]
[JsonSerializable(typeof(SuperPowerLook))]
[JsonSerializable(typeof(ClothingItem))]
[JsonSerializable(typeof(RagdollTuning))]
[JsonSerializable(typeof(RigProfile))]
[JsonSerializable(typeof(RigSkeleton))]
[JsonSerializable(typeof(ShapeSet))]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(GlobalGameData))]
[JsonSerializable(typeof(NTournamentData))]
[JsonSerializable(typeof(PortraitLook))]
[JsonSerializable(typeof(STourData))]
[JsonSerializable(typeof(SharedData))]
[JsonSerializable(typeof(SlapGameData))]
[JsonSerializable(typeof(TreeGameData))]
[JsonSerializable(typeof(WrestGameData))]
[JsonSerializable(typeof(MeterLabData))]
[JsonSerializable(typeof(HudLook))]
[JsonSerializable(typeof(CameraData))]
[JsonSerializable(typeof(MenuLinks))]
[JsonSerializable(typeof(MenuSounds))]
[JsonSerializable(typeof(MenuStyle))]
[JsonSerializable(typeof(SoundsData))]
[JsonSerializable(typeof(DiskAxeMeterData))]
[JsonSerializable(typeof(AxeBoardLook))]
[JsonSerializable(typeof(DiskMeterData))]
[JsonSerializable(typeof(LinePullMeterData))]
[JsonSerializable(typeof(MeterData))]
[JsonSerializable(typeof(MeterWords))]
[JsonSerializable(typeof(Varko.Practice.PracticeData))]
[JsonSerializable(typeof(Varko.MatchRecording.CampaignShopping))]
[JsonSerializable(typeof(KickEndData))]
[JsonSerializable(typeof(HitFeel))]
[JsonSerializable(typeof(StatUses))]
[JsonSerializable(typeof(Varko.Match.LinePull.RopeData))]
[JsonSerializable(typeof(StardewMeterData))]
[JsonSerializable(typeof(VerticalMeterData))]
[JsonSerializable(typeof(WrestSwipeData))]
[JsonSerializable(typeof(EnemyStats))]
[JsonSerializable(typeof(PlayerStats))]
[JsonSerializable(typeof(RingLayout))]
[JsonSerializable(typeof(VenueData))]
[JsonSerializable(typeof(PalmLook))]
[JsonSerializable(typeof(BoardStackLook))]
[JsonSerializable(typeof(AdsData))]
[JsonSerializable(typeof(AdsSettings))]
[JsonSerializable(typeof(AnalyticsSettings))]
[JsonSerializable(typeof(Varko.Menu.GraphicsSettings))]
[JsonSerializable(typeof(ConsentSettings))]
[JsonSerializable(typeof(TournamentScreenData))]
[JsonSerializable(typeof(Varko.Tutorial.OnboardingData))]
[JsonSerializable(typeof(Varko.Tutorial.MatchHintsData))]
internal sealed partial class GameContentTypes : JsonSerializerContext;
