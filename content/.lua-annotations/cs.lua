---@meta
-- Generated from the script registry by `dotnet run --project tools/Velmora.ContentTool -- api`; do not edit.
-- Annotations for the Lua language server: CS.<Name> is a type table, its objects are CS.<Name>.Object.

---@class CS
---@field AOTweenScale CS.AOTweenScale
---@field Actor CS.Actor
---@field ActorCaster CS.ActorCaster
---@field AeroliteManager CS.AeroliteManager
---@field AngleBaseType CS.AngleBaseType
---@field AniEvent CS.AniEvent
---@field AnimItem CS.AnimItem
---@field AnnouncementWindow CS.AnnouncementWindow
---@field AppConst CS.AppConst
---@field Application CS.Application
---@field AroundProjectile CS.AroundProjectile
---@field AssetUtility CS.AssetUtility
---@field AtlasLoader CS.AtlasLoader
---@field AttrName CS.AttrName
---@field BGItem CS.BGItem
---@field BannerView CS.BannerView
---@field BgmAudio CS.BgmAudio
---@field BgmAudio2 CS.BgmAudio2
---@field BgmAudio3 CS.BgmAudio3
---@field BigSmall CS.BigSmall
---@field Bounds CS.Bounds
---@field BugSwitch CS.BugSwitch
---@field BuildInfo CS.BuildInfo
---@field BuiltinDataComponent CS.BuiltinDataComponent
---@field Button CS.Button
---@field Camera CS.Camera
---@field Canvas CS.Canvas
---@field CanvasGroup CS.CanvasGroup
---@field Caster CS.Caster
---@field CasterType CS.CasterType
---@field CenterType CS.CenterType
---@field CircleBullet CS.CircleBullet
---@field CityData CS.CityData
---@field CityItem CS.CityItem
---@field ClickDropCoin CS.ClickDropCoin
---@field ClickReceiver CS.ClickReceiver
---@field CoinPhase CS.CoinPhase
---@field Color CS.Color
---@field Component CS.Component
---@field CreatQR CS.CreatQR
---@field CurveCreate CS.CurveCreate
---@field DamageEventArgs CS.DamageEventArgs
---@field DamageManager CS.DamageManager
---@field DataManager CS.DataManager
---@field DebugMgr CS.DebugMgr
---@field DelayRecycle CS.DelayRecycle
---@field DeviceModel CS.DeviceModel
---@field DeviceModelConfig CS.DeviceModelConfig
---@field DragMoveTarget CS.DragMoveTarget
---@field DropCoin CS.DropCoin
---@field EffectMgr CS.EffectMgr
---@field EffectNoTimeScaleMgr CS.EffectNoTimeScaleMgr
---@field EndPointType CS.EndPointType
---@field EnemyAnimatorEvent CS.EnemyAnimatorEvent
---@field EnemyManager CS.EnemyManager
---@field EraseMask CS.EraseMask
---@field EventTriggerListener CS.EventTriggerListener
---@field FadeInOut CS.FadeInOut
---@field FightOutcome CS.FightOutcome
---@field FightOverlay CS.FightOverlay
---@field FightRandom CS.FightRandom
---@field FightRecord CS.FightRecord
---@field FightReplay CS.FightReplay
---@field FightSession CS.FightSession
---@field FightStars CS.FightStars
---@field FoodAnim CS.FoodAnim
---@field GameCtrl CS.GameCtrl
---@field GameEntry CS.GameEntry
---@field GameObject CS.GameObject
---@field GameStatus CS.GameStatus
---@field GameType CS.GameType
---@field GameUtility CS.GameUtility
---@field GizmosTools CS.GizmosTools
---@field GlobalData CS.GlobalData
---@field GmData CS.GmData
---@field Graphic CS.Graphic
---@field GridCity CS.GridCity
---@field GridYunRemoveAnim CS.GridYunRemoveAnim
---@field Ground CS.Ground
---@field GuideMaskPanel CS.GuideMaskPanel
---@field HeroSkills CS.HeroSkills
---@field HongbaoRain CS.HongbaoRain
---@field HotPatchBridge CS.HotPatchBridge
---@field HotPatchLoader CS.HotPatchLoader
---@field Image CS.Image
---@field ImageColorA CS.ImageColorA
---@field ImageHandler CS.ImageHandler
---@field Info CS.Info
---@field Input CS.Input
---@field InputField CS.InputField
---@field Item CS.Item
---@field JiangyudanPostion CS.JiangyudanPostion
---@field JsonTips CS.JsonTips
---@field KeyCode CS.KeyCode
---@field Kun CS.Kun
---@field LayerMask CS.LayerMask
---@field Level CS.Level
---@field LevelDraft CS.LevelDraft
---@field LevelFiles CS.LevelFiles
---@field LevelInfo CS.LevelInfo
---@field LifeTimer CS.LifeTimer
---@field LightButton CS.LightButton
---@field LightLayout CS.LightLayout
---@field LoadUrlImag CS.LoadUrlImag
---@field LoadingAni CS.LoadingAni
---@field LoadingTips CS.LoadingTips
---@field Log CS.Log
---@field LoginManager CS.LoginManager
---@field LuaAsset CS.LuaAsset
---@field LuaComponent CS.LuaComponent
---@field LuaHostMgr CS.LuaHostMgr
---@field LuaMgr CS.LuaMgr
---@field LuaWebMgr CS.LuaWebMgr
---@field LuaWebRequest CS.LuaWebRequest
---@field LuaWindowBase CS.LuaWindowBase
---@field MainCamera CS.MainCamera
---@field MapLoader CS.MapLoader
---@field MarqueeWindow CS.MarqueeWindow
---@field Mathf CS.Mathf
---@field ModelEnterAnimParticalInfo CS.ModelEnterAnimParticalInfo
---@field ModelName CS.ModelName
---@field Monster CS.Monster
---@field MyGridList CS.MyGridList
---@field MyRange CS.MyRange
---@field MyVirtualList CS.MyVirtualList
---@field NavMeshBuilderTracker CS.NavMeshBuilderTracker
---@field NetworkWindow CS.NetworkWindow
---@field ParabolaBullet CS.ParabolaBullet
---@field ParticleMaskRect CS.ParticleMaskRect
---@field ParticleOrder CS.ParticleOrder
---@field Player CS.Player
---@field PlayerAnimatorEvent CS.PlayerAnimatorEvent
---@field PlayerAttributes CS.PlayerAttributes
---@field PlayerManager CS.PlayerManager
---@field PlayerPrefs CS.PlayerPrefs
---@field PlayerSave CS.PlayerSave
---@field PoolManager CS.PoolManager
---@field Portal CS.Portal
---@field PreLoadIcon CS.PreLoadIcon
---@field PreLoadManager CS.PreLoadManager
---@field PreloadInterFace CS.PreloadInterFace
---@field Printer CS.Printer
---@field Projectile CS.Projectile
---@field ProjectileFactory CS.ProjectileFactory
---@field ProjectileType CS.ProjectileType
---@field QualityLevelType CS.QualityLevelType
---@field Quaternion CS.Quaternion
---@field RainSound CS.RainSound
---@field Random CS.Random
---@field RawImage CS.RawImage
---@field Ray CS.Ray
---@field RecruitScene CS.RecruitScene
---@field Rect CS.Rect
---@field RectTransform CS.RectTransform
---@field RenderOrder CS.RenderOrder
---@field RendererOrder CS.RendererOrder
---@field ReqLoginJson CS.ReqLoginJson
---@field ReqRegistJson CS.ReqRegistJson
---@field ResLoading CS.ResLoading
---@field ResLoginJson CS.ResLoginJson
---@field ResRegistJson CS.ResRegistJson
---@field ResourceManager CS.ResourceManager
---@field RewardedAd CS.RewardedAd
---@field RobCityItem CS.RobCityItem
---@field SDKManager CS.SDKManager
---@field SceneLoadWindow CS.SceneLoadWindow
---@field Screen CS.Screen
---@field ScrollBarHide CS.ScrollBarHide
---@field ScrollRect CS.ScrollRect
---@field ShakeAni CS.ShakeAni
---@field ShakeHongbao CS.ShakeHongbao
---@field Slider CS.Slider
---@field SlotStaus CS.SlotStaus
---@field SmallToBig CS.SmallToBig
---@field SoldierId CS.SoldierId
---@field SoldierKind CS.SoldierKind
---@field SoldierType CS.SoldierType
---@field SpikeTrap CS.SpikeTrap
---@field Sprite CS.Sprite
---@field StandardBullet CS.StandardBullet
---@field Sunkens CS.Sunkens
---@field TableID CS.TableID
---@field TableMgr CS.TableMgr
---@field TablePath CS.TablePath
---@field Text CS.Text
---@field TextAsset CS.TextAsset
---@field Texture2D CS.Texture2D
---@field ThreeBezierCurveBullet CS.ThreeBezierCurveBullet
---@field Time CS.Time
---@field TimerManager CS.TimerManager
---@field Toggle CS.Toggle
---@field Touch CS.Touch
---@field Transform CS.Transform
---@field Trap CS.Trap
---@field TrialMap CS.TrialMap
---@field TweenRunner CS.TweenRunner
---@field UIAnimationAlpha CS.UIAnimationAlpha
---@field UIAnimationBase CS.UIAnimationBase
---@field UIAnimationFactory CS.UIAnimationFactory
---@field UIAnimationMove CS.UIAnimationMove
---@field UIAnimationMoveBack CS.UIAnimationMoveBack
---@field UIAnimationNone CS.UIAnimationNone
---@field UIAnimationScale CS.UIAnimationScale
---@field UIAnimationType CS.UIAnimationType
---@field UICenterOnChild CS.UICenterOnChild
---@field UIDefine CS.UIDefine
---@field UIGesture CS.UIGesture
---@field UILoading CS.UILoading
---@field UiScripting CS.UiScripting
---@field UiToolkit CS.UiToolkit
---@field UpDown CS.UpDown
---@field Vector2 CS.Vector2
---@field Vector3 CS.Vector3
---@field Vector4 CS.Vector4
---@field WallFade CS.WallFade
---@field WeatherType CS.WeatherType
---@field WebMsgEnum CS.WebMsgEnum
---@field WebReqData CS.WebReqData
---@field WindowBackKey CS.WindowBackKey
---@field WindowBase CS.WindowBase
---@field WindowID CS.WindowID
---@field WindowManager CS.WindowManager
---@field WindowModal CS.WindowModal
---@field WindowName CS.WindowName
---@field WindowPath CS.WindowPath
---@field WindowSortType CS.WindowSortType
---@field WindowType CS.WindowType
---@field WorldScripting CS.WorldScripting
---@field XXTEA CS.XXTEA
---@field XiaoTou CS.XiaoTou
---@field projectile CS.projectile
---@field tbBox CS.tbBox
---@field tbConstant CS.tbConstant
---@field tbEffect CS.tbEffect
---@field tbEquipment CS.tbEquipment
---@field tbFbLevel CS.tbFbLevel
---@field tbHero CS.tbHero
---@field tbMonster CS.tbMonster
---@field tbSkill CS.tbSkill
CS = {}

--- A scale tween between AOTweenScale.Form and AOTweenScale.To in one of the runner's styles.
---@class CS.AOTweenScale
---@overload fun(): CS.AOTweenScale.Object
local CS_AOTweenScale = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AOTweenScale.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AOTweenScale.Destroy(obj, delay) end
---@param obj userdata
function CS_AOTweenScale.DestroyImmediate(obj) end
---@param obj userdata
function CS_AOTweenScale.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AOTweenScale.Instantiate(template, parent, worldPositionStays) end

---@class CS.AOTweenScale.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field Form CS.Vector3.Object
---@field To CS.Vector3.Object
---@field Time number
---@field IsStop boolean
---@field IsStartRun boolean
---@field style integer
---@field OnComplete function
local CS_AOTweenScale_Object = {}
function CS_AOTweenScale_Object:PlayForward() end
function CS_AOTweenScale_Object:PlayReverse() end
function CS_AOTweenScale_Object:Stop() end
function CS_AOTweenScale_Object:StartValue() end
function CS_AOTweenScale_Object:EndValue() end
function CS_AOTweenScale_Object:DoAwake() end
function CS_AOTweenScale_Object:DoStart() end
---@param startalpha number
---@param alpha number
---@param animTime number
---@param style integer
function CS_AOTweenScale_Object:SetAlpha(startalpha, alpha, animTime, style) end
function CS_AOTweenScale_Object:Reset() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_AOTweenScale_Object:StartCoroutine(routine) end
---@param co userdata
function CS_AOTweenScale_Object:StopCoroutine(co) end
function CS_AOTweenScale_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_AOTweenScale_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_AOTweenScale_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_AOTweenScale_Object:SendMessage(methodName, value) end
---@return integer
function CS_AOTweenScale_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AOTweenScale_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AOTweenScale_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_AOTweenScale_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_AOTweenScale_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AOTweenScale_Object.Instantiate(template, parent, worldPositionStays) end

--- Common base of the hero and the monsters: hit points, speed, target, animation switches, the floating hit-point bar and a few movement operations.
---@class CS.Actor
local CS_Actor = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Actor.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Actor.Destroy(obj, delay) end
---@param obj userdata
function CS_Actor.DestroyImmediate(obj) end
---@param obj userdata
function CS_Actor.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Actor.Instantiate(template, parent, worldPositionStays) end

---@class CS.Actor.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field modelId integer
---@field bHero boolean
---@field modelName string
---@field hp number
---@field maxHp number
---@field atk number
---@field speed number
---@field initSpeed number
---@field visualRange integer
---@field bAniOver boolean
---@field bDead boolean
---@field bCloaking boolean
---@field bInvincible boolean
---@field invincibleTime number
---@field stopDistance number
---@field curTarget CS.Transform.Object
---@field topPoint CS.Transform.Object
---@field middlePoint CS.Transform.Object
---@field bottomPoint CS.Transform.Object
---@field mMainCamera CS.Camera.Object
---@field agent CS.Component.Object
---@field mAnimator CS.Component.Object
---@field damageMgr CS.DamageManager.Object
---@field hpPanel CS.GameObject.Object
---@field hpPanelRect CS.RectTransform.Object
---@field hpPanelParent CS.RectTransform.Object
---@field hpSlider CS.Slider.Object
---@field hpPanelOffset number
---@field bornPos CS.Vector3.Object
---@field bornWorldPos CS.Vector3.Object
local CS_Actor_Object = {}
function CS_Actor_Object:TrackTarget() end
function CS_Actor_Object:StopTrackTarget() end
---@param aniName string
function CS_Actor_Object:PlayAni(aniName) end
function CS_Actor_Object:Idle() end
function CS_Actor_Object:Run() end
---@return boolean
function CS_Actor_Object:IsRun() end
---@param distance number
function CS_Actor_Object:SetStopDistance(distance) end
---@return boolean
function CS_Actor_Object:HasTarget() end
---@return boolean
function CS_Actor_Object:TooClose() end
---@param position CS.Vector3.Object
function CS_Actor_Object:MoveTo(position) end
function CS_Actor_Object:LookAtTarget() end
--- The monster attack's hit: the target's damage receiver takes atk.
function CS_Actor_Object:SendAttackHarm() end
---@param aniName string
---@return number
function CS_Actor_Object:GetAnimationTime(aniName) end
function CS_Actor_Object:ShowHpPanel() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Actor_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Actor_Object:StopCoroutine(co) end
function CS_Actor_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Actor_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Actor_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Actor_Object:SendMessage(methodName, value) end
---@return integer
function CS_Actor_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Actor_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Actor_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Actor_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Actor_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Actor_Object.Instantiate(template, parent, worldPositionStays) end

--- The caster on a hero or monster that sends projectiles; its attack is what each of its projectiles deals.
---@class CS.ActorCaster
---@overload fun(): CS.ActorCaster.Object
local CS_ActorCaster = {}
--- The actor's caster, added on first use.
---@param actor CS.Actor.Object
---@return CS.ActorCaster.Object
function CS_ActorCaster.For(actor) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ActorCaster.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ActorCaster.Destroy(obj, delay) end
---@param obj userdata
function CS_ActorCaster.DestroyImmediate(obj) end
---@param obj userdata
function CS_ActorCaster.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ActorCaster.Instantiate(template, parent, worldPositionStays) end

---@class CS.ActorCaster.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field attack number
---@field bCentrePointByChildModel boolean
---@field Owner CS.Actor.Object
---@field SecondOwner CS.Caster.Object
---@field mCasterType integer
local CS_ActorCaster_Object = {}
---@return number
function CS_ActorCaster_Object:GetAtk() end
---@return boolean
function CS_ActorCaster_Object:IsHuangUpMode() end
---@param harmFactor number
---@param enemyCript CS.Actor.Object
---@param bCrit boolean
---@return number
function CS_ActorCaster_Object:GetRealHarm(harmFactor, enemyCript, bCrit) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ActorCaster_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ActorCaster_Object:StopCoroutine(co) end
function CS_ActorCaster_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ActorCaster_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ActorCaster_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ActorCaster_Object:SendMessage(methodName, value) end
---@return integer
function CS_ActorCaster_Object:GetInstanceID() end
--- The actor's caster, added on first use.
---@param actor CS.Actor.Object
---@return CS.ActorCaster.Object
function CS_ActorCaster_Object.For(actor) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ActorCaster_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ActorCaster_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ActorCaster_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ActorCaster_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ActorCaster_Object.Instantiate(template, parent, worldPositionStays) end

--- Strikes random meteor impact points at the waits the level row lists.
---@class CS.AeroliteManager
---@field instance CS.AeroliteManager.Object
---@field MeteorEffectId integer
---@field MeteorEffectSeconds integer
---@overload fun(): CS.AeroliteManager.Object
local CS_AeroliteManager = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AeroliteManager.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AeroliteManager.Destroy(obj, delay) end
---@param obj userdata
function CS_AeroliteManager.DestroyImmediate(obj) end
---@param obj userdata
function CS_AeroliteManager.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AeroliteManager.Instantiate(template, parent, worldPositionStays) end

---@class CS.AeroliteManager.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field co_aerolite userdata
---@field instance CS.AeroliteManager.Object
---@field MeteorEffectId integer
---@field MeteorEffectSeconds integer
local CS_AeroliteManager_Object = {}
---@param tbLv CS.tbFbLevel.Object
function CS_AeroliteManager_Object:SpawnAerolite(tbLv) end
function CS_AeroliteManager_Object:ClearAll() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_AeroliteManager_Object:StartCoroutine(routine) end
---@param co userdata
function CS_AeroliteManager_Object:StopCoroutine(co) end
function CS_AeroliteManager_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_AeroliteManager_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_AeroliteManager_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_AeroliteManager_Object:SendMessage(methodName, value) end
---@return integer
function CS_AeroliteManager_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AeroliteManager_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AeroliteManager_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_AeroliteManager_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_AeroliteManager_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AeroliteManager_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.AngleBaseType
---@field None integer
---@field Caster integer
---@field Target integer
---@field LocalZero integer
local CS_AngleBaseType = {}

--- An animation event of the recruit button: plays the particles beside it.
---@class CS.AniEvent
---@field EffectPath string
---@overload fun(): CS.AniEvent.Object
local CS_AniEvent = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AniEvent.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AniEvent.Destroy(obj, delay) end
---@param obj userdata
function CS_AniEvent.DestroyImmediate(obj) end
---@param obj userdata
function CS_AniEvent.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AniEvent.Instantiate(template, parent, worldPositionStays) end

---@class CS.AniEvent.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field EffectPath string
local CS_AniEvent_Object = {}
function CS_AniEvent_Object:PlayRecruitBtnEffect() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_AniEvent_Object:StartCoroutine(routine) end
---@param co userdata
function CS_AniEvent_Object:StopCoroutine(co) end
function CS_AniEvent_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_AniEvent_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_AniEvent_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_AniEvent_Object:SendMessage(methodName, value) end
---@return integer
function CS_AniEvent_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AniEvent_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AniEvent_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_AniEvent_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_AniEvent_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AniEvent_Object.Instantiate(template, parent, worldPositionStays) end

--- A spike trap's record: its timing goes to SpikeTrap.SetData.
---@class CS.AnimItem
---@overload fun(): CS.AnimItem.Object
local CS_AnimItem = {}

---@class CS.AnimItem.Object
---@field startTime number
---@field intervalTime number
---@field periodTime number
---@field name string
---@field pos CS.Vector3.Object
---@field rotY number
local CS_AnimItem_Object = {}

--- The announcement shown at start-up.
---@class CS.AnnouncementWindow
---@overload fun(): CS.AnnouncementWindow.Object
local CS_AnnouncementWindow = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AnnouncementWindow.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AnnouncementWindow.Destroy(obj, delay) end
---@param obj userdata
function CS_AnnouncementWindow.DestroyImmediate(obj) end
---@param obj userdata
function CS_AnnouncementWindow.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AnnouncementWindow.Instantiate(template, parent, worldPositionStays) end

---@class CS.AnnouncementWindow.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
local CS_AnnouncementWindow_Object = {}
---@param initArgs userdata
function CS_AnnouncementWindow_Object:Init(initArgs) end
function CS_AnnouncementWindow_Object:Show() end
function CS_AnnouncementWindow_Object:ClickClose() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_AnnouncementWindow_Object:StartCoroutine(routine) end
---@param co userdata
function CS_AnnouncementWindow_Object:StopCoroutine(co) end
function CS_AnnouncementWindow_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_AnnouncementWindow_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_AnnouncementWindow_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_AnnouncementWindow_Object:SendMessage(methodName, value) end
---@return integer
function CS_AnnouncementWindow_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AnnouncementWindow_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AnnouncementWindow_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_AnnouncementWindow_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_AnnouncementWindow_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AnnouncementWindow_Object.Instantiate(template, parent, worldPositionStays) end

--- Static configuration: server and content addresses (hosts are settings) and flags.
---@class CS.AppConst
---@field webUrl string
---@field home_url string
---@field overseas_url string
---@field versionUrl string
---@field serVersion string
---@field loginUrl string
---@field gameUrl string
---@field useUrlDebug boolean
---@field loginUrlDebug string
---@field gameUrlDebug string
---@field loginMode integer
---@field limitDays integer
---@field webSuffix string
local CS_AppConst = {}
---@return string
function CS_AppConst.GetPayWay() end

---@class CS.AppConst.Object
---@field webUrl string
---@field home_url string
---@field overseas_url string
---@field versionUrl string
---@field serVersion string
---@field loginUrl string
---@field gameUrl string
---@field useUrlDebug boolean
---@field loginUrlDebug string
---@field gameUrlDebug string
---@field loginMode integer
---@field limitDays integer
---@field webSuffix string
local CS_AppConst_Object = {}
---@return string
function CS_AppConst_Object.GetPayWay() end

--- Paths, version and platform facts of the running program.
---@class CS.Application
---@field persistentDataPath string
---@field contentRoot string
---@field dataPath string
---@field streamingAssetsPath string
---@field temporaryCachePath string
---@field platform integer
---@field isMobilePlatform boolean
---@field isEditor boolean
---@field isFocused boolean
---@field isPlaying boolean
---@field targetFrameRate integer
---@field runInBackground boolean
---@field productName string
---@field identifier string
---@field version string
---@field QuitRequested boolean
---@field DataDirEnvironmentVariable string
local CS_Application = {}
--- Asks the host to end after this frame.
function CS_Application.Quit() end
--- Called by hosts once at the end.
function CS_Application.NotifyQuitting() end
---@param focused boolean
function CS_Application.NotifyFocus(focused) end
function CS_Application.NotifyLowMemory() end
--- Only absolute http and https addresses are opened; anything else is logged and dropped.
---@param url string
function CS_Application.OpenURL(url) end

---@class CS.Application.Object
---@field persistentDataPath string
---@field contentRoot string
---@field dataPath string
---@field streamingAssetsPath string
---@field temporaryCachePath string
---@field platform integer
---@field isMobilePlatform boolean
---@field isEditor boolean
---@field isFocused boolean
---@field isPlaying boolean
---@field targetFrameRate integer
---@field runInBackground boolean
---@field productName string
---@field identifier string
---@field version string
---@field QuitRequested boolean
---@field DataDirEnvironmentVariable string
local CS_Application_Object = {}
--- Asks the host to end after this frame.
function CS_Application_Object.Quit() end
--- Called by hosts once at the end.
function CS_Application_Object.NotifyQuitting() end
---@param focused boolean
function CS_Application_Object.NotifyFocus(focused) end
function CS_Application_Object.NotifyLowMemory() end
--- Only absolute http and https addresses are opened; anything else is logged and dropped.
---@param url string
function CS_Application_Object.OpenURL(url) end

--- Turns once about the vertical axis through the midpoint of its fire point and aim point, then vanishes.
---@class CS.AroundProjectile
---@field WallNames string[]
---@overload fun(): CS.AroundProjectile.Object
local CS_AroundProjectile = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AroundProjectile.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AroundProjectile.Destroy(obj, delay) end
---@param obj userdata
function CS_AroundProjectile.DestroyImmediate(obj) end
---@param obj userdata
function CS_AroundProjectile.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AroundProjectile.Instantiate(template, parent, worldPositionStays) end

---@class CS.AroundProjectile.Object
---@field ended boolean
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field move boolean
---@field centrePos CS.Vector3.Object
---@field curSpeed number
---@field curAngleCount number
---@field isAreaBullet boolean
---@field damageAreaRange number
---@field isPenetrateBullet boolean
---@field penetrateCnt integer
---@field speed number
---@field acceleration number
---@field lifetime number
---@field flyDistance number
---@field damage number
---@field bCrit boolean
---@field damageLayer integer
---@field kind integer
---@field firePoint string
---@field endPointRule string
---@field endHeight string
---@field controlPointRule string
---@field effectName string
---@field effectDestroyName string
---@field modelName string
---@field needFlyCheck boolean
---@field damageRed number
---@field FindTargetRange string
---@field FormDestroy string
---@field CenterDestroy string
---@field target CS.Transform.Object
---@field targetPos CS.Vector3.Object
---@field destoryEffect CS.GameObject.Object
---@field senderCharacter CS.GameObject.Object
---@field tbProjectileData CS.projectile.Object
---@field mBuffID integer
---@field mBuffSpec1 number
---@field mBuffSpec2 number
---@field needIgnoreTriggle boolean
---@field destoryMusic string
---@field mCasterKind integer
---@field isFollow boolean
---@field mCasterDamageAddDictionary userdata
---@field flyEffect CS.GameObject.Object
---@field firePointTrans CS.Transform.Object
---@field bCentrePointByChildModel boolean
---@field Owner CS.Actor.Object
---@field SecondOwner CS.Caster.Object
---@field mCasterType integer
---@field WallNames string[]
local CS_AroundProjectile_Object = {}
function CS_AroundProjectile_Object:Move() end
---@param wall CS.GameObject.Object
function CS_AroundProjectile_Object:ProjectileTriggerWall(wall) end
---@param atkVal number
---@param projectileData CS.projectile.Object
---@param sender CS.Caster.Object
---@param target CS.Transform.Object
---@param curTargetPosition CS.Vector3.Object
---@param casterKind integer
---@param firePointTrans CS.Transform.Object
function CS_AroundProjectile_Object:Init(atkVal, projectileData, sender, target, curTargetPosition, casterKind, firePointTrans) end
function CS_AroundProjectile_Object:InitSpecial() end
--- The hit hook: the hit actor's object, a wall, or none.
---@param targetObj CS.GameObject.Object
function CS_AroundProjectile_Object:AreaDamage(targetObj) end
function CS_AroundProjectile_Object:DestorySelfSpc() end
---@param other CS.Component.Object
function CS_AroundProjectile_Object:OnTriggerEnter(other) end
---@param time number
function CS_AroundProjectile_Object:StartLifetimer(time) end
---@param targetObj CS.GameObject.Object
function CS_AroundProjectile_Object:DestorySelf(targetObj) end
--- Ends the flight quietly (no sound, effect or hit) with the body back in the pool: a fight that is left takes its shots with it.
function CS_AroundProjectile_Object:Recall() end
---@return number
function CS_AroundProjectile_Object:GetAtk() end
---@return boolean
function CS_AroundProjectile_Object:IsHuangUpMode() end
---@param harmFactor number
---@param enemyCript CS.Actor.Object
---@param bCrit boolean
---@return number
function CS_AroundProjectile_Object:GetRealHarm(harmFactor, enemyCript, bCrit) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_AroundProjectile_Object:StartCoroutine(routine) end
---@param co userdata
function CS_AroundProjectile_Object:StopCoroutine(co) end
function CS_AroundProjectile_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_AroundProjectile_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_AroundProjectile_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_AroundProjectile_Object:SendMessage(methodName, value) end
---@return integer
function CS_AroundProjectile_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AroundProjectile_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AroundProjectile_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_AroundProjectile_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_AroundProjectile_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AroundProjectile_Object.Instantiate(template, parent, worldPositionStays) end

--- Asset paths built from short names.
---@class CS.AssetUtility
---@field SceneExtension string
---@field HotPatchFolder string
local CS_AssetUtility = {}
---@param name string
---@return string
function CS_AssetUtility.GetUIPrefabAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetUIAsset(name) end
---@param name any
---@return string
function CS_AssetUtility.GetJsonLevelPath(name) end
---@param name string
---@return string
function CS_AssetUtility.GetJsonGmDataPath(name) end
---@param name string
---@return string
function CS_AssetUtility.GetJpgAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetLuaAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetUILuaAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetMusicAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetTableAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetServerTable(name) end
---@param name string
---@return string
function CS_AssetUtility.GetServerSensitiveWords(name) end
---@param name string
---@return string
function CS_AssetUtility.GetConfig(name) end
---@param name string
---@return string
function CS_AssetUtility.GetPreLoadPrefab(name) end
---@param name string
---@return string
function CS_AssetUtility.GetModelPrefabAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetGamePrefabAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetEffectPrefabAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetDragonPrefabAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetModelTextrueAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetScenesAsset(name) end
---@param name string
---@return string
function CS_AssetUtility.GetHotPatchAsset(name) end
---@param name any
---@return string
function CS_AssetUtility.GetMapAsset(name) end
---@param name any
---@return string
function CS_AssetUtility.GetMapData(name) end

---@class CS.AssetUtility.Object
---@field SceneExtension string
---@field HotPatchFolder string
local CS_AssetUtility_Object = {}
---@param name string
---@return string
function CS_AssetUtility_Object.GetUIPrefabAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetUIAsset(name) end
---@param name any
---@return string
function CS_AssetUtility_Object.GetJsonLevelPath(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetJsonGmDataPath(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetJpgAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetLuaAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetUILuaAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetMusicAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetTableAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetServerTable(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetServerSensitiveWords(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetConfig(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetPreLoadPrefab(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetModelPrefabAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetGamePrefabAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetEffectPrefabAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetDragonPrefabAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetModelTextrueAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetScenesAsset(name) end
---@param name string
---@return string
function CS_AssetUtility_Object.GetHotPatchAsset(name) end
---@param name any
---@return string
function CS_AssetUtility_Object.GetMapAsset(name) end
---@param name any
---@return string
function CS_AssetUtility_Object.GetMapData(name) end

--- While enabled, answers late-bound atlas requests by logging them; atlases are not supplied late.
---@class CS.AtlasLoader
---@overload fun(): CS.AtlasLoader.Object
local CS_AtlasLoader = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AtlasLoader.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AtlasLoader.Destroy(obj, delay) end
---@param obj userdata
function CS_AtlasLoader.DestroyImmediate(obj) end
---@param obj userdata
function CS_AtlasLoader.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AtlasLoader.Instantiate(template, parent, worldPositionStays) end

---@class CS.AtlasLoader.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
local CS_AtlasLoader_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_AtlasLoader_Object:StartCoroutine(routine) end
---@param co userdata
function CS_AtlasLoader_Object:StopCoroutine(co) end
function CS_AtlasLoader_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_AtlasLoader_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_AtlasLoader_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_AtlasLoader_Object:SendMessage(methodName, value) end
---@return integer
function CS_AtlasLoader_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_AtlasLoader_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_AtlasLoader_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_AtlasLoader_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_AtlasLoader_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_AtlasLoader_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.AttrName
---@field atk string
---@field def string
---@field hp string
---@field speed string
---@field crit string
---@field defCrit string
---@field hit string
---@field miss string
---@field harmReduce string
---@field critHarmProp string
---@field moraleAdd string
---@field harmUpProp string
---@field moraleUpProp string
---@field cureUpProp string
local CS_AttrName = {}

---@class CS.AttrName.Object
---@field atk string
---@field def string
---@field hp string
---@field speed string
---@field crit string
---@field defCrit string
---@field hit string
---@field miss string
---@field harmReduce string
---@field critHarmProp string
---@field moraleAdd string
---@field harmUpProp string
---@field moraleUpProp string
---@field cureUpProp string
local CS_AttrName_Object = {}

---@class CS.BGItem
---@overload fun(): CS.BGItem.Object
local CS_BGItem = {}

---@class CS.BGItem.Object
---@field rotation CS.Vector3.Object
---@field scale CS.Vector3.Object
---@field name string
---@field pos CS.Vector3.Object
---@field rotY number
local CS_BGItem_Object = {}

--- A standard-size banner at the bottom of the screen.
---@class CS.BannerView
---@overload fun(provider: userdata, adUnitId: string): CS.BannerView.Object
local CS_BannerView = {}

---@class CS.BannerView.Object
---@field Visible boolean
---@field AdUnitId string
local CS_BannerView_Object = {}
---@param value function
function CS_BannerView_Object:add_OnBannerAdLoaded(value) end
---@param value function
function CS_BannerView_Object:remove_OnBannerAdLoaded(value) end
function CS_BannerView_Object:LoadAd() end
function CS_BannerView_Object:Show() end
function CS_BannerView_Object:Hide() end
function CS_BannerView_Object:NotifyLoaded() end

--- The first music channel: with music off it still loads and sets the music, silent behind a disabled source.
---@class CS.BgmAudio
---@field instance CS.BgmAudio.Object
---@overload fun(): CS.BgmAudio.Object
local CS_BgmAudio = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BgmAudio.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BgmAudio.Destroy(obj, delay) end
---@param obj userdata
function CS_BgmAudio.DestroyImmediate(obj) end
---@param obj userdata
function CS_BgmAudio.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BgmAudio.Instantiate(template, parent, worldPositionStays) end

---@class CS.BgmAudio.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field mAudio CS.Component.Object
---@field soundDic userdata
---@field instance CS.BgmAudio.Object
local CS_BgmAudio_Object = {}
---@param musicName string
function CS_BgmAudio_Object:PlayBgMusic(musicName) end
function CS_BgmAudio_Object:clearSound() end
--- One playback at a time per clip: a second call cuts the first.
---@param soundName string
function CS_BgmAudio_Object:PlaySound1(soundName) end
---@param soundName string
function CS_BgmAudio_Object:StopSound1(soundName) end
---@param soundName string
function CS_BgmAudio_Object:PreLoad(soundName) end
---@param bOpen boolean
function CS_BgmAudio_Object:OpenBgMusic(bOpen) end
---@param clip userdata
function CS_BgmAudio_Object:PlayMusic(clip) end
function CS_BgmAudio_Object:StopMusic() end
function CS_BgmAudio_Object:PauseMusic() end
function CS_BgmAudio_Object:ResumeMusic() end
---@return string
function CS_BgmAudio_Object:GetAudioClipName() end
---@return boolean
function CS_BgmAudio_Object:IsPlaying() end
---@param soundName string
function CS_BgmAudio_Object:PlaySound(soundName) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_BgmAudio_Object:StartCoroutine(routine) end
---@param co userdata
function CS_BgmAudio_Object:StopCoroutine(co) end
function CS_BgmAudio_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_BgmAudio_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_BgmAudio_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_BgmAudio_Object:SendMessage(methodName, value) end
---@return integer
function CS_BgmAudio_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BgmAudio_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BgmAudio_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_BgmAudio_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_BgmAudio_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BgmAudio_Object.Instantiate(template, parent, worldPositionStays) end

--- The second music channel, the scene music that the game controller and the battle camera stop.
---@class CS.BgmAudio2
---@field instance CS.BgmAudio2.Object
---@overload fun(): CS.BgmAudio2.Object
local CS_BgmAudio2 = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BgmAudio2.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BgmAudio2.Destroy(obj, delay) end
---@param obj userdata
function CS_BgmAudio2.DestroyImmediate(obj) end
---@param obj userdata
function CS_BgmAudio2.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BgmAudio2.Instantiate(template, parent, worldPositionStays) end

---@class CS.BgmAudio2.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field mAudio CS.Component.Object
---@field soundDic userdata
---@field instance CS.BgmAudio2.Object
local CS_BgmAudio2_Object = {}
---@param musicName string
function CS_BgmAudio2_Object:PlayBgMusic(musicName) end
---@param bOpen boolean
function CS_BgmAudio2_Object:OpenBgMusic(bOpen) end
---@param clip userdata
function CS_BgmAudio2_Object:PlayMusic(clip) end
function CS_BgmAudio2_Object:StopMusic() end
function CS_BgmAudio2_Object:PauseMusic() end
function CS_BgmAudio2_Object:ResumeMusic() end
---@return string
function CS_BgmAudio2_Object:GetAudioClipName() end
---@return boolean
function CS_BgmAudio2_Object:IsPlaying() end
---@param soundName string
function CS_BgmAudio2_Object:PlaySound(soundName) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_BgmAudio2_Object:StartCoroutine(routine) end
---@param co userdata
function CS_BgmAudio2_Object:StopCoroutine(co) end
function CS_BgmAudio2_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_BgmAudio2_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_BgmAudio2_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_BgmAudio2_Object:SendMessage(methodName, value) end
---@return integer
function CS_BgmAudio2_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BgmAudio2_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BgmAudio2_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_BgmAudio2_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_BgmAudio2_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BgmAudio2_Object.Instantiate(template, parent, worldPositionStays) end

--- The third music channel; it behaves as the second.
---@class CS.BgmAudio3
---@field instance CS.BgmAudio3.Object
---@overload fun(): CS.BgmAudio3.Object
local CS_BgmAudio3 = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BgmAudio3.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BgmAudio3.Destroy(obj, delay) end
---@param obj userdata
function CS_BgmAudio3.DestroyImmediate(obj) end
---@param obj userdata
function CS_BgmAudio3.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BgmAudio3.Instantiate(template, parent, worldPositionStays) end

---@class CS.BgmAudio3.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field mAudio CS.Component.Object
---@field soundDic userdata
---@field instance CS.BgmAudio3.Object
local CS_BgmAudio3_Object = {}
---@param musicName string
function CS_BgmAudio3_Object:PlayBgMusic(musicName) end
---@param bOpen boolean
function CS_BgmAudio3_Object:OpenBgMusic(bOpen) end
---@param clip userdata
function CS_BgmAudio3_Object:PlayMusic(clip) end
function CS_BgmAudio3_Object:StopMusic() end
function CS_BgmAudio3_Object:PauseMusic() end
function CS_BgmAudio3_Object:ResumeMusic() end
---@return string
function CS_BgmAudio3_Object:GetAudioClipName() end
---@return boolean
function CS_BgmAudio3_Object:IsPlaying() end
---@param soundName string
function CS_BgmAudio3_Object:PlaySound(soundName) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_BgmAudio3_Object:StartCoroutine(routine) end
---@param co userdata
function CS_BgmAudio3_Object:StopCoroutine(co) end
function CS_BgmAudio3_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_BgmAudio3_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_BgmAudio3_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_BgmAudio3_Object:SendMessage(methodName, value) end
---@return integer
function CS_BgmAudio3_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BgmAudio3_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BgmAudio3_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_BgmAudio3_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_BgmAudio3_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BgmAudio3_Object.Instantiate(template, parent, worldPositionStays) end

--- Breathes: the uniform scale goes to range and back, forever, while enabled.
---@class CS.BigSmall
---@overload fun(): CS.BigSmall.Object
local CS_BigSmall = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BigSmall.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BigSmall.Destroy(obj, delay) end
---@param obj userdata
function CS_BigSmall.DestroyImmediate(obj) end
---@param obj userdata
function CS_BigSmall.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BigSmall.Instantiate(template, parent, worldPositionStays) end

---@class CS.BigSmall.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field range number
---@field duration number
local CS_BigSmall_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_BigSmall_Object:StartCoroutine(routine) end
---@param co userdata
function CS_BigSmall_Object:StopCoroutine(co) end
function CS_BigSmall_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_BigSmall_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_BigSmall_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_BigSmall_Object:SendMessage(methodName, value) end
---@return integer
function CS_BigSmall_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BigSmall_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BigSmall_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_BigSmall_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_BigSmall_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BigSmall_Object.Instantiate(template, parent, worldPositionStays) end

--- Axis-aligned box in world space.
---@class CS.Bounds
---@overload fun(center: CS.Vector3.Object, size: CS.Vector3.Object): CS.Bounds.Object
local CS_Bounds = {}
---@param min CS.Vector3.Object
---@param max CS.Vector3.Object
---@return CS.Bounds.Object
function CS_Bounds.FromMinMax(min, max) end

---@class CS.Bounds.Object
---@field size CS.Vector3.Object
---@field min CS.Vector3.Object
---@field max CS.Vector3.Object
---@field center CS.Vector3.Object
---@field extents CS.Vector3.Object
local CS_Bounds_Object = {}
---@param p CS.Vector3.Object
---@return boolean
function CS_Bounds_Object:Contains(p) end
---@param o CS.Bounds.Object
---@return boolean
function CS_Bounds_Object:Intersects(o) end
---@param p CS.Vector3.Object
---@overload fun(b: CS.Bounds.Object)
function CS_Bounds_Object:Encapsulate(p) end
--- True when the ray enters the box; distance is where (0 when it starts inside).
---@param ray CS.Ray.Object
---@param distance number
---@return boolean
function CS_Bounds_Object:IntersectRay(ray, distance) end

--- Shows its first two children in turn, each for a few seconds, as alternating tips.
---@class CS.BugSwitch
---@field FadeComponent string
---@overload fun(): CS.BugSwitch.Object
local CS_BugSwitch = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BugSwitch.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BugSwitch.Destroy(obj, delay) end
---@param obj userdata
function CS_BugSwitch.DestroyImmediate(obj) end
---@param obj userdata
function CS_BugSwitch.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BugSwitch.Instantiate(template, parent, worldPositionStays) end

---@class CS.BugSwitch.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field isSwitch boolean
---@field child1 CS.Component.Object
---@field child2 CS.Component.Object
---@field totalTime number
---@field FadeComponent string
local CS_BugSwitch_Object = {}
function CS_BugSwitch_Object:StartShow() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_BugSwitch_Object:StartCoroutine(routine) end
---@param co userdata
function CS_BugSwitch_Object:StopCoroutine(co) end
function CS_BugSwitch_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_BugSwitch_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_BugSwitch_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_BugSwitch_Object:SendMessage(methodName, value) end
---@return integer
function CS_BugSwitch_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BugSwitch_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BugSwitch_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_BugSwitch_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_BugSwitch_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BugSwitch_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.BuildInfo
---@overload fun(): CS.BuildInfo.Object
local CS_BuildInfo = {}

---@class CS.BuildInfo.Object
---@field GameVersion string
---@field InternalVersion integer
---@field CheckVersionUrl string
local CS_BuildInfo_Object = {}

--- Build information packaged with the program.
---@class CS.BuiltinDataComponent
---@overload fun(): CS.BuiltinDataComponent.Object
local CS_BuiltinDataComponent = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BuiltinDataComponent.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BuiltinDataComponent.Destroy(obj, delay) end
---@param obj userdata
function CS_BuiltinDataComponent.DestroyImmediate(obj) end
---@param obj userdata
function CS_BuiltinDataComponent.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BuiltinDataComponent.Instantiate(template, parent, worldPositionStays) end

---@class CS.BuiltinDataComponent.Object
---@field DeviceModelConfig CS.DeviceModelConfig.Object
---@field BuildInfo CS.BuildInfo.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field m_DeviceModelConfig CS.DeviceModelConfig.Object
---@field m_BuildInfoTextAsset CS.TextAsset.Object
---@field m_DefaultDictionaryTextAsset CS.TextAsset.Object
local CS_BuiltinDataComponent_Object = {}
function CS_BuiltinDataComponent_Object:InitBuildInfo() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_BuiltinDataComponent_Object:StartCoroutine(routine) end
---@param co userdata
function CS_BuiltinDataComponent_Object:StopCoroutine(co) end
function CS_BuiltinDataComponent_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_BuiltinDataComponent_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_BuiltinDataComponent_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_BuiltinDataComponent_Object:SendMessage(methodName, value) end
---@return integer
function CS_BuiltinDataComponent_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_BuiltinDataComponent_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_BuiltinDataComponent_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_BuiltinDataComponent_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_BuiltinDataComponent_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_BuiltinDataComponent_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.Button
---@overload fun(): CS.Button.Object
local CS_Button = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Button.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Button.Destroy(obj, delay) end
---@param obj userdata
function CS_Button.DestroyImmediate(obj) end
---@param obj userdata
function CS_Button.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Button.Instantiate(template, parent, worldPositionStays) end

---@class CS.Button.Object
---@field interactable boolean
---@field currentSelectionState integer
---@field rectTransform CS.RectTransform.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field onClick userdata
---@field targetGraphic CS.Graphic.Object
---@field transition integer
---@field colors userdata
local CS_Button_Object = {}
---@param eventData userdata
function CS_Button_Object:OnPointerClick(eventData) end
--- Interactable here and in every canvas group above.
---@return boolean
function CS_Button_Object:IsInteractable() end
---@param eventData userdata
function CS_Button_Object:OnPointerDown(eventData) end
---@param eventData userdata
function CS_Button_Object:OnPointerUp(eventData) end
---@param eventData userdata
function CS_Button_Object:OnPointerEnter(eventData) end
---@param eventData userdata
function CS_Button_Object:OnPointerExit(eventData) end
---@param eventData userdata
function CS_Button_Object:OnSelect(eventData) end
---@param eventData userdata
function CS_Button_Object:OnDeselect(eventData) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Button_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Button_Object:StopCoroutine(co) end
function CS_Button_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Button_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Button_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Button_Object:SendMessage(methodName, value) end
---@return integer
function CS_Button_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Button_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Button_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Button_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Button_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Button_Object.Instantiate(template, parent, worldPositionStays) end

--- A view into the world.
---@class CS.Camera
---@field main CS.Camera.Object
---@field allCameras CS.Camera.Object[]
---@field allCamerasCount integer
---@overload fun(): CS.Camera.Object
local CS_Camera = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Camera.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Camera.Destroy(obj, delay) end
---@param obj userdata
function CS_Camera.DestroyImmediate(obj) end
---@param obj userdata
function CS_Camera.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Camera.Instantiate(template, parent, worldPositionStays) end

---@class CS.Camera.Object
---@field pixelRect CS.Rect.Object
---@field pixelWidth integer
---@field pixelHeight integer
---@field aspect number
---@field worldToCameraMatrix userdata
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field fieldOfView number
---@field orthographic boolean
---@field orthographicSize number
---@field nearClipPlane number
---@field farClipPlane number
---@field depth number
---@field cullingMask integer
---@field clearFlags integer
---@field backgroundColor CS.Color.Object
---@field rect CS.Rect.Object
---@field targetTexture userdata
---@field main CS.Camera.Object
---@field allCameras CS.Camera.Object[]
---@field allCamerasCount integer
local CS_Camera_Object = {}
--- Screen point (pixels, z = distance along the view) of a world point.
---@param world CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Camera_Object:WorldToScreenPoint(world) end
---@param world CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Camera_Object:WorldToViewportPoint(world) end
--- World point at distance screen.Z along the view through a screen point.
---@param screen CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Camera_Object:ScreenToWorldPoint(screen) end
---@param viewport CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Camera_Object:ViewportToWorldPoint(viewport) end
--- The ray from the camera through a screen point (from the near plane for orthographic cameras).
---@param screen CS.Vector3.Object
---@return CS.Ray.Object
---@overload fun(screen: CS.Vector2.Object): CS.Ray.Object
function CS_Camera_Object:ScreenPointToRay(screen) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Camera_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Camera_Object:StopCoroutine(co) end
function CS_Camera_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Camera_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Camera_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Camera_Object:SendMessage(methodName, value) end
---@return integer
function CS_Camera_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Camera_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Camera_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Camera_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Camera_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Camera_Object.Instantiate(template, parent, worldPositionStays) end

--- The root of a UI tree.
---@class CS.Canvas
---@overload fun(): CS.Canvas.Object
local CS_Canvas = {}
--- Places root canvases and rebuilds dirty layouts now instead of before drawing.
function CS_Canvas.ForceUpdateCanvases() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Canvas.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Canvas.Destroy(obj, delay) end
---@param obj userdata
function CS_Canvas.DestroyImmediate(obj) end
---@param obj userdata
function CS_Canvas.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Canvas.Instantiate(template, parent, worldPositionStays) end

---@class CS.Canvas.Object
---@field scaleFactor number
---@field isRootCanvas boolean
---@field rootCanvas CS.Canvas.Object
---@field effectiveSortingOrder integer
---@field eventCamera CS.Camera.Object
---@field rectTransform CS.RectTransform.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field renderMode integer
---@field worldCamera CS.Camera.Object
---@field planeDistance number
---@field sortingOrder integer
---@field overrideSorting boolean
---@field referencePixelsPerUnit number
local CS_Canvas_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Canvas_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Canvas_Object:StopCoroutine(co) end
function CS_Canvas_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Canvas_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Canvas_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Canvas_Object:SendMessage(methodName, value) end
---@return integer
function CS_Canvas_Object:GetInstanceID() end
--- Places root canvases and rebuilds dirty layouts now instead of before drawing.
function CS_Canvas_Object.ForceUpdateCanvases() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Canvas_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Canvas_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Canvas_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Canvas_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Canvas_Object.Instantiate(template, parent, worldPositionStays) end

--- Alpha and input switches for a subtree; nested groups multiply unless one ignores its parents.
---@class CS.CanvasGroup
---@overload fun(): CS.CanvasGroup.Object
local CS_CanvasGroup = {}
--- The combined state of every group above and on t.
---@param t CS.Transform.Object
---@param alpha number
---@param interactable boolean
---@param blocksRaycasts boolean
function CS_CanvasGroup.Evaluate(t, alpha, interactable, blocksRaycasts) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_CanvasGroup.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_CanvasGroup.Destroy(obj, delay) end
---@param obj userdata
function CS_CanvasGroup.DestroyImmediate(obj) end
---@param obj userdata
function CS_CanvasGroup.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_CanvasGroup.Instantiate(template, parent, worldPositionStays) end

---@class CS.CanvasGroup.Object
---@field alpha number
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field interactable boolean
---@field blocksRaycasts boolean
---@field ignoreParentGroups boolean
local CS_CanvasGroup_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_CanvasGroup_Object:StartCoroutine(routine) end
---@param co userdata
function CS_CanvasGroup_Object:StopCoroutine(co) end
function CS_CanvasGroup_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_CanvasGroup_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_CanvasGroup_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_CanvasGroup_Object:SendMessage(methodName, value) end
---@return integer
function CS_CanvasGroup_Object:GetInstanceID() end
--- The combined state of every group above and on t.
---@param t CS.Transform.Object
---@param alpha number
---@param interactable boolean
---@param blocksRaycasts boolean
function CS_CanvasGroup_Object.Evaluate(t, alpha, interactable, blocksRaycasts) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_CanvasGroup_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_CanvasGroup_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_CanvasGroup_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_CanvasGroup_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_CanvasGroup_Object.Instantiate(template, parent, worldPositionStays) end

--- Base of things that deal damage on behalf of an owner.
---@class CS.Caster
---@overload fun(): CS.Caster.Object
local CS_Caster = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Caster.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Caster.Destroy(obj, delay) end
---@param obj userdata
function CS_Caster.DestroyImmediate(obj) end
---@param obj userdata
function CS_Caster.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Caster.Instantiate(template, parent, worldPositionStays) end

---@class CS.Caster.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field bCentrePointByChildModel boolean
---@field Owner CS.Actor.Object
---@field SecondOwner CS.Caster.Object
---@field mCasterType integer
local CS_Caster_Object = {}
---@return number
function CS_Caster_Object:GetAtk() end
---@return boolean
function CS_Caster_Object:IsHuangUpMode() end
---@param harmFactor number
---@param enemyCript CS.Actor.Object
---@param bCrit boolean
---@return number
function CS_Caster_Object:GetRealHarm(harmFactor, enemyCript, bCrit) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Caster_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Caster_Object:StopCoroutine(co) end
function CS_Caster_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Caster_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Caster_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Caster_Object:SendMessage(methodName, value) end
---@return integer
function CS_Caster_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Caster_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Caster_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Caster_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Caster_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Caster_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.CasterType
---@field None integer
---@field Character integer
---@field Projectile integer
---@field AttackMachine integer
---@field Environmental integer
---@field FightItem integer
local CS_CasterType = {}

---@class CS.CenterType
---@field None integer
---@field Caster integer
---@field Target integer
local CS_CenterType = {}

--- Out and back: flies ahead for its lifetime, then homes in on its fire point and vanishes there.
---@class CS.CircleBullet
---@field CatchDistance number
---@field WallNames string[]
---@overload fun(): CS.CircleBullet.Object
local CS_CircleBullet = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_CircleBullet.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_CircleBullet.Destroy(obj, delay) end
---@param obj userdata
function CS_CircleBullet.DestroyImmediate(obj) end
---@param obj userdata
function CS_CircleBullet.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_CircleBullet.Instantiate(template, parent, worldPositionStays) end

---@class CS.CircleBullet.Object
---@field ended boolean
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field move boolean
---@field toTargetTime number
---@field bBack boolean
---@field isAreaBullet boolean
---@field damageAreaRange number
---@field isPenetrateBullet boolean
---@field penetrateCnt integer
---@field speed number
---@field acceleration number
---@field lifetime number
---@field flyDistance number
---@field damage number
---@field bCrit boolean
---@field damageLayer integer
---@field kind integer
---@field firePoint string
---@field endPointRule string
---@field endHeight string
---@field controlPointRule string
---@field effectName string
---@field effectDestroyName string
---@field modelName string
---@field needFlyCheck boolean
---@field damageRed number
---@field FindTargetRange string
---@field FormDestroy string
---@field CenterDestroy string
---@field target CS.Transform.Object
---@field targetPos CS.Vector3.Object
---@field destoryEffect CS.GameObject.Object
---@field senderCharacter CS.GameObject.Object
---@field tbProjectileData CS.projectile.Object
---@field mBuffID integer
---@field mBuffSpec1 number
---@field mBuffSpec2 number
---@field needIgnoreTriggle boolean
---@field destoryMusic string
---@field mCasterKind integer
---@field isFollow boolean
---@field mCasterDamageAddDictionary userdata
---@field flyEffect CS.GameObject.Object
---@field firePointTrans CS.Transform.Object
---@field bCentrePointByChildModel boolean
---@field Owner CS.Actor.Object
---@field SecondOwner CS.Caster.Object
---@field mCasterType integer
---@field CatchDistance number
---@field WallNames string[]
local CS_CircleBullet_Object = {}
function CS_CircleBullet_Object:Move() end
---@param wall CS.GameObject.Object
function CS_CircleBullet_Object:ProjectileTriggerWall(wall) end
---@param atkVal number
---@param projectileData CS.projectile.Object
---@param sender CS.Caster.Object
---@param target CS.Transform.Object
---@param curTargetPosition CS.Vector3.Object
---@param casterKind integer
---@param firePointTrans CS.Transform.Object
function CS_CircleBullet_Object:Init(atkVal, projectileData, sender, target, curTargetPosition, casterKind, firePointTrans) end
function CS_CircleBullet_Object:InitSpecial() end
--- The hit hook: the hit actor's object, a wall, or none.
---@param targetObj CS.GameObject.Object
function CS_CircleBullet_Object:AreaDamage(targetObj) end
function CS_CircleBullet_Object:DestorySelfSpc() end
---@param other CS.Component.Object
function CS_CircleBullet_Object:OnTriggerEnter(other) end
---@param time number
function CS_CircleBullet_Object:StartLifetimer(time) end
---@param targetObj CS.GameObject.Object
function CS_CircleBullet_Object:DestorySelf(targetObj) end
--- Ends the flight quietly (no sound, effect or hit) with the body back in the pool: a fight that is left takes its shots with it.
function CS_CircleBullet_Object:Recall() end
---@return number
function CS_CircleBullet_Object:GetAtk() end
---@return boolean
function CS_CircleBullet_Object:IsHuangUpMode() end
---@param harmFactor number
---@param enemyCript CS.Actor.Object
---@param bCrit boolean
---@return number
function CS_CircleBullet_Object:GetRealHarm(harmFactor, enemyCript, bCrit) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_CircleBullet_Object:StartCoroutine(routine) end
---@param co userdata
function CS_CircleBullet_Object:StopCoroutine(co) end
function CS_CircleBullet_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_CircleBullet_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_CircleBullet_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_CircleBullet_Object:SendMessage(methodName, value) end
---@return integer
function CS_CircleBullet_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_CircleBullet_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_CircleBullet_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_CircleBullet_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_CircleBullet_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_CircleBullet_Object.Instantiate(template, parent, worldPositionStays) end

--- One city of the board as the scripts describe it; the picture arrays are filled by RobCityItem.
---@class CS.CityData
---@field OwnCity integer
---@field NoOwner integer
---@overload fun(): CS.CityData.Object
local CS_CityData = {}

---@class CS.CityData.Object
---@field cityId integer
---@field ownerId integer
---@field iconUrl string
---@field icon string
---@field bFighting boolean
---@field protectTime integer
---@field taxTipLv integer
---@field arrSpCityDi CS.Sprite.Object[]
---@field arrSpCity CS.Sprite.Object[]
---@field arrSpTaxTip CS.Sprite.Object[]
---@field arrBgTaxTip CS.Sprite.Object[]
---@field OwnCity integer
---@field NoOwner integer
local CS_CityData_Object = {}

--- One city button of the board: shows a CityData and forwards its taps to the scripts.
---@class CS.CityItem
---@field HeadY number
---@field TaxTipY number
---@field TaxTipTopY number
---@field FightEffectY number
---@overload fun(): CS.CityItem.Object
local CS_CityItem = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_CityItem.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_CityItem.Destroy(obj, delay) end
---@param obj userdata
function CS_CityItem.DestroyImmediate(obj) end
---@param obj userdata
function CS_CityItem.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_CityItem.Instantiate(template, parent, worldPositionStays) end

---@class CS.CityItem.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field cityData CS.CityData.Object
---@field imgHead CS.Image.Object
---@field bgTaxTip CS.Image.Object
---@field imgTaxTip CS.Image.Object
---@field imgCityDi CS.Image.Object
---@field imgCity CS.Image.Object
---@field lbStar CS.Text.Object
---@field lbProtectTime CS.Text.Object
---@field effFighting CS.Transform.Object
---@field pHead CS.Transform.Object
---@field effCityDi CS.Transform.Object
---@field pCover CS.Transform.Object
---@field pFightTip CS.Transform.Object
---@field pMyCity CS.Transform.Object
---@field pTaxTip CS.Transform.Object
---@field updateTime number
---@field countDownTime number
---@field HeadY number
---@field TaxTipY number
---@field TaxTipTopY number
---@field FightEffectY number
local CS_CityItem_Object = {}
---@param data CS.CityData.Object
function CS_CityItem_Object:UpdateItem(data) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_CityItem_Object:StartCoroutine(routine) end
---@param co userdata
function CS_CityItem_Object:StopCoroutine(co) end
function CS_CityItem_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_CityItem_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_CityItem_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_CityItem_Object:SendMessage(methodName, value) end
---@return integer
function CS_CityItem_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_CityItem_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_CityItem_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_CityItem_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_CityItem_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_CityItem_Object.Instantiate(template, parent, worldPositionStays) end

--- Collects the coins under the first finger: a ray from the main camera against the "DropCoin" layer, every frame while the finger is down.
---@class CS.ClickDropCoin
---@overload fun(): CS.ClickDropCoin.Object
local CS_ClickDropCoin = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ClickDropCoin.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ClickDropCoin.Destroy(obj, delay) end
---@param obj userdata
function CS_ClickDropCoin.DestroyImmediate(obj) end
---@param obj userdata
function CS_ClickDropCoin.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ClickDropCoin.Instantiate(template, parent, worldPositionStays) end

---@class CS.ClickDropCoin.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field mMainCamera CS.Camera.Object
---@field m_HitInfo userdata
---@field maxDistance number
local CS_ClickDropCoin_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ClickDropCoin_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ClickDropCoin_Object:StopCoroutine(co) end
function CS_ClickDropCoin_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ClickDropCoin_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ClickDropCoin_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ClickDropCoin_Object:SendMessage(methodName, value) end
---@return integer
function CS_ClickDropCoin_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ClickDropCoin_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ClickDropCoin_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ClickDropCoin_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ClickDropCoin_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ClickDropCoin_Object.Instantiate(template, parent, worldPositionStays) end

--- Reports a press (type 1) or a release (type 2) anywhere on the screen to the scripts under eventName.
---@class CS.ClickReceiver
---@field instance CS.ClickReceiver.Object
---@overload fun(): CS.ClickReceiver.Object
local CS_ClickReceiver = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ClickReceiver.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ClickReceiver.Destroy(obj, delay) end
---@param obj userdata
function CS_ClickReceiver.DestroyImmediate(obj) end
---@param obj userdata
function CS_ClickReceiver.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ClickReceiver.Instantiate(template, parent, worldPositionStays) end

---@class CS.ClickReceiver.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field eventName string
---@field clickType integer
---@field _isClickDown boolean
---@field instance CS.ClickReceiver.Object
local CS_ClickReceiver_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ClickReceiver_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ClickReceiver_Object:StopCoroutine(co) end
function CS_ClickReceiver_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ClickReceiver_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ClickReceiver_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ClickReceiver_Object:SendMessage(methodName, value) end
---@return integer
function CS_ClickReceiver_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ClickReceiver_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ClickReceiver_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ClickReceiver_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ClickReceiver_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ClickReceiver_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.CoinPhase
---@field None integer
---@field Drop integer
---@field Fly integer
local CS_CoinPhase = {}

--- RGBA colour with float channels in 0…1.
---@class CS.Color
---@field white CS.Color.Object
---@field black CS.Color.Object
---@field clear CS.Color.Object
---@field red CS.Color.Object
---@field green CS.Color.Object
---@field blue CS.Color.Object
---@field yellow CS.Color.Object
---@field gray CS.Color.Object
---@overload fun(r: number, g: number, b: number, a?: number): CS.Color.Object
local CS_Color = {}
---@param x CS.Color.Object
---@param y CS.Color.Object
---@param t number
---@return CS.Color.Object
function CS_Color.Lerp(x, y, t) end
--- Parses "#RGB", "#RRGGBB" or "#RRGGBBAA" (the leading '#' optional).
---@param text string
---@param color CS.Color.Object
---@return boolean
function CS_Color.TryParseHtml(text, color) end

---@class CS.Color.Object
---@field r number
---@field g number
---@field b number
---@field a number
local CS_Color_Object = {}
---@return CS.Vector4.Object
function CS_Color_Object:ToVector4() end
---@param alpha number
---@return CS.Color.Object
function CS_Color_Object:WithAlpha(alpha) end
---@return string
function CS_Color_Object:ToHtml() end

--- Something attached to a scene object.
---@class CS.Component
local CS_Component = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Component.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Component.Destroy(obj, delay) end
---@param obj userdata
function CS_Component.DestroyImmediate(obj) end
---@param obj userdata
function CS_Component.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Component.Instantiate(template, parent, worldPositionStays) end

---@class CS.Component.Object
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
local CS_Component_Object = {}
---@param t string
---@return boolean
function CS_Component_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Component_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Component_Object:SendMessage(methodName, value) end
---@return integer
function CS_Component_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Component_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Component_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Component_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Component_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Component_Object.Instantiate(template, parent, worldPositionStays) end

--- Draws a QR code (ISO/IEC 18004) of a text into a texture shown by a raw image.
---@class CS.CreatQR
---@overload fun(): CS.CreatQR.Object
local CS_CreatQR = {}
--- The symbol scaled to width × height pixels, rows from the bottom, with a quiet zone of four modules.
---@param text string
---@param width integer
---@param height integer
---@return CS.Color.Object[]
function CS_CreatQR.Encode(text, width, height) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_CreatQR.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_CreatQR.Destroy(obj, delay) end
---@param obj userdata
function CS_CreatQR.DestroyImmediate(obj) end
---@param obj userdata
function CS_CreatQR.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_CreatQR.Instantiate(template, parent, worldPositionStays) end

---@class CS.CreatQR.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field QrCodeStr string[]
---@field image CS.RawImage.Object
---@field encoded CS.Texture2D.Object
local CS_CreatQR_Object = {}
--- Draws url and shows it; false, with the reason logged, when there is nothing to draw or the text does not fit a QR code (the picture is left as it was).
---@param url string
---@param width integer
---@param height integer
---@return boolean
function CS_CreatQR_Object:Btn_CreatQr(url, width, height) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_CreatQR_Object:StartCoroutine(routine) end
---@param co userdata
function CS_CreatQR_Object:StopCoroutine(co) end
function CS_CreatQR_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_CreatQR_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_CreatQR_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_CreatQR_Object:SendMessage(methodName, value) end
---@return integer
function CS_CreatQR_Object:GetInstanceID() end
--- The symbol scaled to width × height pixels, rows from the bottom, with a quiet zone of four modules.
---@param text string
---@param width integer
---@param height integer
---@return CS.Color.Object[]
function CS_CreatQR_Object.Encode(text, width, height) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_CreatQR_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_CreatQR_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_CreatQR_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_CreatQR_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_CreatQR_Object.Instantiate(template, parent, worldPositionStays) end

--- Draws a Bézier curve through its children's positions (a curve of degree child count − 1).
---@class CS.CurveCreate
---@overload fun(): CS.CurveCreate.Object
local CS_CurveCreate = {}
---@param points CS.Vector3.Object[]
---@param t number
---@return CS.Vector3.Object
function CS_CurveCreate.Bezier(points, t) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_CurveCreate.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_CurveCreate.Destroy(obj, delay) end
---@param obj userdata
function CS_CurveCreate.DestroyImmediate(obj) end
---@param obj userdata
function CS_CurveCreate.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_CurveCreate.Instantiate(template, parent, worldPositionStays) end

---@class CS.CurveCreate.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field type string
---@field sameles CS.Vector3.Object[]
---@field lineRenderer CS.Component.Object
---@field pointCount integer
---@field samplesCount integer
local CS_CurveCreate_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_CurveCreate_Object:StartCoroutine(routine) end
---@param co userdata
function CS_CurveCreate_Object:StopCoroutine(co) end
function CS_CurveCreate_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_CurveCreate_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_CurveCreate_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_CurveCreate_Object:SendMessage(methodName, value) end
---@return integer
function CS_CurveCreate_Object:GetInstanceID() end
---@param points CS.Vector3.Object[]
---@param t number
---@return CS.Vector3.Object
function CS_CurveCreate_Object.Bezier(points, t) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_CurveCreate_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_CurveCreate_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_CurveCreate_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_CurveCreate_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_CurveCreate_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.DamageEventArgs
---@overload fun(): CS.DamageEventArgs.Object
local CS_DamageEventArgs = {}

---@class CS.DamageEventArgs.Object
---@field damageSender CS.Actor.Object
---@field damage number
---@field damagePercent number
---@field bCrit boolean
local CS_DamageEventArgs_Object = {}

--- The damage receiver on every hero and monster.
---@class CS.DamageManager
---@overload fun(): CS.DamageManager.Object
local CS_DamageManager = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_DamageManager.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_DamageManager.Destroy(obj, delay) end
---@param obj userdata
function CS_DamageManager.DestroyImmediate(obj) end
---@param obj userdata
function CS_DamageManager.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_DamageManager.Instantiate(template, parent, worldPositionStays) end

---@class CS.DamageManager.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field myLayer integer
local CS_DamageManager_Object = {}
---@param value function
function CS_DamageManager_Object:add_OnDamage(value) end
---@param value function
function CS_DamageManager_Object:remove_OnDamage(value) end
---@param damage number
---@param bCrit boolean
function CS_DamageManager_Object:GetDamage(damage, bCrit) end
---@param damagePercent number
function CS_DamageManager_Object:GetPercentDamage(damagePercent) end
function CS_DamageManager_Object:OnAreaDamge() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_DamageManager_Object:StartCoroutine(routine) end
---@param co userdata
function CS_DamageManager_Object:StopCoroutine(co) end
function CS_DamageManager_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_DamageManager_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_DamageManager_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_DamageManager_Object:SendMessage(methodName, value) end
---@return integer
function CS_DamageManager_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_DamageManager_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_DamageManager_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_DamageManager_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_DamageManager_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_DamageManager_Object.Instantiate(template, parent, worldPositionStays) end

--- The battle code's door to the design tables: lookups by id, and the player-data file.
---@class CS.DataManager
---@field PlayerDataPath string
---@field Instance CS.DataManager.Object
---@overload fun(): CS.DataManager.Object
local CS_DataManager = {}

---@class CS.DataManager.Object
---@field fbLvData userdata
---@field heroData userdata
---@field monsterData userdata
---@field equipData userdata
---@field constantData userdata
---@field effectData userdata
---@field boxData userdata
---@field projectileData userdata
---@field skillData userdata
---@field PlayerDataPath string
---@field Instance CS.DataManager.Object
local CS_DataManager_Object = {}
function CS_DataManager_Object:InitData() end
---@param id integer
---@return CS.tbHero.Object
function CS_DataManager_Object:GetHeroById(id) end
---@param id integer
---@return CS.tbMonster.Object
function CS_DataManager_Object:GetMonsterById(id) end
---@param id integer
---@return CS.tbEquipment.Object
function CS_DataManager_Object:GetEquipmentById(id) end
---@param id integer
---@return CS.projectile.Object
function CS_DataManager_Object:GetProjectileById(id) end
---@param id integer
---@return CS.tbBox.Object
function CS_DataManager_Object:GetBoxById(id) end
--- A uniformly random skill of kind "2"; none when the table has no such skill.
---@return CS.tbSkill.Object
function CS_DataManager_Object:GetRandomItem() end
function CS_DataManager_Object:SavePlayerData() end
function CS_DataManager_Object:LoadPlayerData() end
function CS_DataManager_Object:Init() end

--- Trace lines that only appear while the game controller's debug-log switch is on.
---@class CS.DebugMgr
local CS_DebugMgr = {}
---@param text string
function CS_DebugMgr.Log(text) end
---@param text string
function CS_DebugMgr.LogWarning(text) end

---@class CS.DebugMgr.Object
local CS_DebugMgr_Object = {}
---@param text string
function CS_DebugMgr_Object.Log(text) end
---@param text string
function CS_DebugMgr_Object.LogWarning(text) end

--- Returns its own scene object to the pool once the delay has run out after DelayRecycle.Init.
---@class CS.DelayRecycle
---@overload fun(): CS.DelayRecycle.Object
local CS_DelayRecycle = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_DelayRecycle.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_DelayRecycle.Destroy(obj, delay) end
---@param obj userdata
function CS_DelayRecycle.DestroyImmediate(obj) end
---@param obj userdata
function CS_DelayRecycle.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_DelayRecycle.Instantiate(template, parent, worldPositionStays) end

---@class CS.DelayRecycle.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field delay number
---@field countdown number
---@field path string
local CS_DelayRecycle_Object = {}
---@param path string
function CS_DelayRecycle_Object:Init(path) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_DelayRecycle_Object:StartCoroutine(routine) end
---@param co userdata
function CS_DelayRecycle_Object:StopCoroutine(co) end
function CS_DelayRecycle_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_DelayRecycle_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_DelayRecycle_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_DelayRecycle_Object:SendMessage(methodName, value) end
---@return integer
function CS_DelayRecycle_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_DelayRecycle_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_DelayRecycle_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_DelayRecycle_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_DelayRecycle_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_DelayRecycle_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.DeviceModel
---@overload fun(): CS.DeviceModel.Object
local CS_DeviceModel = {}

---@class CS.DeviceModel.Object
---@field DeviceName string
---@field ModelName string
---@field QualityLevel integer
local CS_DeviceModel_Object = {}

---@class CS.DeviceModelConfig
---@overload fun(): CS.DeviceModelConfig.Object
local CS_DeviceModelConfig = {}

---@class CS.DeviceModelConfig.Object
---@field m_DeviceModels userdata
local CS_DeviceModelConfig_Object = {}
---@return integer
function CS_DeviceModelConfig_Object:GetDefaultQualityLevel() end

--- Drags a 3D object over the ground plane under the pointer, keeping its height.
---@class CS.DragMoveTarget
---@overload fun(): CS.DragMoveTarget.Object
local CS_DragMoveTarget = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_DragMoveTarget.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_DragMoveTarget.Destroy(obj, delay) end
---@param obj userdata
function CS_DragMoveTarget.DestroyImmediate(obj) end
---@param obj userdata
function CS_DragMoveTarget.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_DragMoveTarget.Instantiate(template, parent, worldPositionStays) end

---@class CS.DragMoveTarget.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field startPos CS.Vector3.Object
---@field endPos CS.Vector3.Object
---@field offset CS.Vector3.Object
local CS_DragMoveTarget_Object = {}
--- The world point under a screen point at the object's depth from camera (else the main camera).
---@param screen CS.Vector2.Object
---@param camera? CS.Camera.Object
---@return CS.Vector3.Object
function CS_DragMoveTarget_Object:WorldPoint(screen, camera) end
---@param eventData userdata
function CS_DragMoveTarget_Object:OnPointerDown(eventData) end
---@param eventData userdata
function CS_DragMoveTarget_Object:OnDrag(eventData) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_DragMoveTarget_Object:StartCoroutine(routine) end
---@param co userdata
function CS_DragMoveTarget_Object:StopCoroutine(co) end
function CS_DragMoveTarget_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_DragMoveTarget_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_DragMoveTarget_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_DragMoveTarget_Object:SendMessage(methodName, value) end
---@return integer
function CS_DragMoveTarget_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_DragMoveTarget_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_DragMoveTarget_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_DragMoveTarget_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_DragMoveTarget_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_DragMoveTarget_Object.Instantiate(template, parent, worldPositionStays) end

--- A coin a boss drops: it falls in an arc to its landing point, waits for a tap, then hands itself to the fight window script, which flies a coin to the counter, and goes back to the pool.
---@class CS.DropCoin
---@field PoolKey string
---@field clickTime number
---@field scaleTime number
---@field scaleFactor number
---@field dropCoinTimes integer
---@field dropRange number
---@field flyTime number
---@field FlyYPostion number
---@field ModelName string
---@overload fun(): CS.DropCoin.Object
local CS_DropCoin = {}
--- Where coin i of a burst at (x, z) lands: around the circle, a little scattered by the fight's generator.
---@param i integer
---@param x number
---@param z number
---@return CS.Vector3.Object
function CS_DropCoin.LandingPoint(i, x, z) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_DropCoin.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_DropCoin.Destroy(obj, delay) end
---@param obj userdata
function CS_DropCoin.DestroyImmediate(obj) end
---@param obj userdata
function CS_DropCoin.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_DropCoin.Instantiate(template, parent, worldPositionStays) end

---@class CS.DropCoin.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field initPos CS.Vector3.Object
---@field targetPos CS.Vector3.Object
---@field flyTargetPos CS.Vector3.Object
---@field mCoinPhase integer
---@field xSpeed number
---@field ySpeed number
---@field xSpeedFactor number
---@field yAcce number
---@field mSequence userdata
---@field mMeshRenderer CS.Component.Object
---@field mColor CS.Color.Object
---@field mScriptEnv userdata
---@field mluaStartDropCoinFly userdata
---@field PoolKey string
---@field clickTime number
---@field scaleTime number
---@field scaleFactor number
---@field dropCoinTimes integer
---@field dropRange number
---@field flyTime number
---@field FlyYPostion number
---@field ModelName string
local CS_DropCoin_Object = {}
---@param initPos CS.Vector3.Object
---@param targetPos CS.Vector3.Object
---@param flyTargetPos CS.Vector3.Object
function CS_DropCoin_Object:Init(initPos, targetPos, flyTargetPos) end
function CS_DropCoin_Object:Drop() end
function CS_DropCoin_Object:Fly() end
function CS_DropCoin_Object:DestroyCoin() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_DropCoin_Object:StartCoroutine(routine) end
---@param co userdata
function CS_DropCoin_Object:StopCoroutine(co) end
function CS_DropCoin_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_DropCoin_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_DropCoin_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_DropCoin_Object:SendMessage(methodName, value) end
---@return integer
function CS_DropCoin_Object:GetInstanceID() end
--- Where coin i of a burst at (x, z) lands: around the circle, a little scattered by the fight's generator.
---@param i integer
---@param x number
---@param z number
---@return CS.Vector3.Object
function CS_DropCoin_Object.LandingPoint(i, x, z) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_DropCoin_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_DropCoin_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_DropCoin_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_DropCoin_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_DropCoin_Object.Instantiate(template, parent, worldPositionStays) end

--- Shows particle effects of the effect table at attach points of a target and hands them back to the pool once played.
---@class CS.EffectMgr
---@field mCharacter CS.Actor.Object
---@field CenterType CS.CenterType
---@field AngleBaseType CS.AngleBaseType
---@overload fun(): CS.EffectMgr.Object
local CS_EffectMgr = {}
---@param effId integer
---@param caster CS.Transform.Object
---@param duration integer
function CS_EffectMgr.ShowEffect(effId, caster, duration) end
---@param effId integer
---@param effectObj CS.GameObject.Object
function CS_EffectMgr.HideEffect(effId, effectObj) end
---@param effectName string
---@param target CS.Transform.Object
---@return CS.Transform.Object
function CS_EffectMgr.FindEffectFromTargetByName(effectName, target) end
---@param effectName string
---@return CS.Transform.Object
function CS_EffectMgr.FindEffectFromWorldByName(effectName) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EffectMgr.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EffectMgr.Destroy(obj, delay) end
---@param obj userdata
function CS_EffectMgr.DestroyImmediate(obj) end
---@param obj userdata
function CS_EffectMgr.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EffectMgr.Instantiate(template, parent, worldPositionStays) end

---@class CS.EffectMgr.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field mCharacter CS.Actor.Object
local CS_EffectMgr_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_EffectMgr_Object:StartCoroutine(routine) end
---@param co userdata
function CS_EffectMgr_Object:StopCoroutine(co) end
function CS_EffectMgr_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_EffectMgr_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_EffectMgr_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_EffectMgr_Object:SendMessage(methodName, value) end
---@return integer
function CS_EffectMgr_Object:GetInstanceID() end
---@param effId integer
---@param caster CS.Transform.Object
---@param duration integer
function CS_EffectMgr_Object.ShowEffect(effId, caster, duration) end
---@param effId integer
---@param effectObj CS.GameObject.Object
function CS_EffectMgr_Object.HideEffect(effId, effectObj) end
---@param effectName string
---@param target CS.Transform.Object
---@return CS.Transform.Object
function CS_EffectMgr_Object.FindEffectFromTargetByName(effectName, target) end
---@param effectName string
---@return CS.Transform.Object
function CS_EffectMgr_Object.FindEffectFromWorldByName(effectName) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EffectMgr_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EffectMgr_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_EffectMgr_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_EffectMgr_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EffectMgr_Object.Instantiate(template, parent, worldPositionStays) end

--- Plays its effect at real-time pace whatever the game speed.
---@class CS.EffectNoTimeScaleMgr
---@overload fun(): CS.EffectNoTimeScaleMgr.Object
local CS_EffectNoTimeScaleMgr = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EffectNoTimeScaleMgr.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EffectNoTimeScaleMgr.Destroy(obj, delay) end
---@param obj userdata
function CS_EffectNoTimeScaleMgr.DestroyImmediate(obj) end
---@param obj userdata
function CS_EffectNoTimeScaleMgr.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EffectNoTimeScaleMgr.Instantiate(template, parent, worldPositionStays) end

---@class CS.EffectNoTimeScaleMgr.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field ps CS.Component.Object[]
---@field _deltaTime number
---@field _timeAtLastFrame number
local CS_EffectNoTimeScaleMgr_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_EffectNoTimeScaleMgr_Object:StartCoroutine(routine) end
---@param co userdata
function CS_EffectNoTimeScaleMgr_Object:StopCoroutine(co) end
function CS_EffectNoTimeScaleMgr_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_EffectNoTimeScaleMgr_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_EffectNoTimeScaleMgr_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_EffectNoTimeScaleMgr_Object:SendMessage(methodName, value) end
---@return integer
function CS_EffectNoTimeScaleMgr_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EffectNoTimeScaleMgr_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EffectNoTimeScaleMgr_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_EffectNoTimeScaleMgr_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_EffectNoTimeScaleMgr_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EffectNoTimeScaleMgr_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.EndPointType
---@field None integer
---@field Target integer
---@field Self integer
local CS_EndPointType = {}

--- Turns the monster's hit events and clip ends into calls on the monster.
---@class CS.EnemyAnimatorEvent
---@overload fun(): CS.EnemyAnimatorEvent.Object
local CS_EnemyAnimatorEvent = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EnemyAnimatorEvent.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EnemyAnimatorEvent.Destroy(obj, delay) end
---@param obj userdata
function CS_EnemyAnimatorEvent.DestroyImmediate(obj) end
---@param obj userdata
function CS_EnemyAnimatorEvent.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EnemyAnimatorEvent.Instantiate(template, parent, worldPositionStays) end

---@class CS.EnemyAnimatorEvent.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field mAnimator CS.Component.Object
---@field enemyScript CS.Monster.Object
---@field m_runtimeAnimatorController userdata
---@field clips userdata[]
local CS_EnemyAnimatorEvent_Object = {}
---@param _ string
function CS_EnemyAnimatorEvent_Object:OnInfantryReleaseEvent(_) end
---@param clipName string
function CS_EnemyAnimatorEvent_Object:OnSkillAniEndEvent(clipName) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_EnemyAnimatorEvent_Object:StartCoroutine(routine) end
---@param co userdata
function CS_EnemyAnimatorEvent_Object:StopCoroutine(co) end
function CS_EnemyAnimatorEvent_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_EnemyAnimatorEvent_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_EnemyAnimatorEvent_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_EnemyAnimatorEvent_Object:SendMessage(methodName, value) end
---@return integer
function CS_EnemyAnimatorEvent_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EnemyAnimatorEvent_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EnemyAnimatorEvent_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_EnemyAnimatorEvent_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_EnemyAnimatorEvent_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EnemyAnimatorEvent_Object.Instantiate(template, parent, worldPositionStays) end

--- Fills the level's monster spawn points from the level row, adds the timed gap waves, revives killed monsters, starts and stops all monsters together and clears them between fights.
---@class CS.EnemyManager
---@field instance CS.EnemyManager.Object
---@overload fun(): CS.EnemyManager.Object
local CS_EnemyManager = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EnemyManager.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EnemyManager.Destroy(obj, delay) end
---@param obj userdata
function CS_EnemyManager.DestroyImmediate(obj) end
---@param obj userdata
function CS_EnemyManager.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EnemyManager.Instantiate(template, parent, worldPositionStays) end

---@class CS.EnemyManager.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field _tbFb CS.tbFbLevel.Object
---@field _reviveCor userdata
---@field _bornPointsDic userdata
---@field _gapTime integer
---@field instance CS.EnemyManager.Object
local CS_EnemyManager_Object = {}
---@param trSpawn CS.Transform.Object
---@param tFb CS.tbFbLevel.Object
function CS_EnemyManager_Object:SpawnEnemies(trSpawn, tFb) end
---@param trSpawn CS.Transform.Object
---@param monsterId integer
---@return CS.Monster.Object
function CS_EnemyManager_Object:SpawnEnemy(trSpawn, monsterId) end
---@param bSpawnGapEnemy boolean
function CS_EnemyManager_Object:StartMove(bSpawnGapEnemy) end
function CS_EnemyManager_Object:StopMove() end
---@param trSpawn CS.Transform.Object
---@param monsterId integer
---@param delay integer
function CS_EnemyManager_Object:OnRevive(trSpawn, monsterId, delay) end
function CS_EnemyManager_Object:ClearModelData() end
--- The scripts' weapon data for an enemy, from "EnhanceDataMgr".
---@param weaponId integer
---@param weaponLv integer
---@param weaponUpInfo string
---@return any
function CS_EnemyManager_Object:GetEnemyPlayerGodWeaponData(weaponId, weaponLv, weaponUpInfo) end
---@param modelId integer
---@param attr string
---@param weaponData any
---@return number
function CS_EnemyManager_Object:GetEnemyGodWeaponAttrs(modelId, attr, weaponData) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_EnemyManager_Object:StartCoroutine(routine) end
---@param co userdata
function CS_EnemyManager_Object:StopCoroutine(co) end
function CS_EnemyManager_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_EnemyManager_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_EnemyManager_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_EnemyManager_Object:SendMessage(methodName, value) end
---@return integer
function CS_EnemyManager_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EnemyManager_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EnemyManager_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_EnemyManager_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_EnemyManager_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EnemyManager_Object.Instantiate(template, parent, worldPositionStays) end

--- A scratch card: the player rubs the picture away with a finger; once rate per cent of its pixels are gone, the card hides and the finishing action runs.
---@class CS.EraseMask
---@field isStartEraser boolean
---@overload fun(): CS.EraseMask.Object
local CS_EraseMask = {}
--- mid, then the quadratic curve from mid to end pulled towards start, then end: segments + 1 points.
---@param start CS.Vector2.Object
---@param mid CS.Vector2.Object
---@param end_ CS.Vector2.Object
---@param segments integer
---@return CS.Vector2.Object[]
function CS_EraseMask.Beizier(start, mid, end_, segments) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EraseMask.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EraseMask.Destroy(obj, delay) end
---@param obj userdata
function CS_EraseMask.DestroyImmediate(obj) end
---@param obj userdata
function CS_EraseMask.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EraseMask.Instantiate(template, parent, worldPositionStays) end

---@class CS.EraseMask.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field isEndEraser boolean
---@field eraserStartEvent function
---@field eraserEndEvent function
---@field UICamera CS.Camera.Object
---@field uiTex CS.RawImage.Object
---@field tex CS.Texture2D.Object
---@field MyTex CS.Texture2D.Object
---@field mWidth integer
---@field mHeight integer
---@field brushSize integer
---@field rate integer
---@field maxColorA number
---@field colorA number
---@field callBack function
---@field startDraw boolean
---@field twoPoints boolean
---@field lastPos CS.Vector2.Object
---@field penultPos CS.Vector2.Object
---@field radius number
---@field distance number
---@field fate number
---@field isStartEraser boolean
local CS_EraseMask_Object = {}
---@param call function
function CS_EraseMask_Object:StartErase(call) end
---@param eventData userdata
function CS_EraseMask_Object:OnInitializePotentialDrag(eventData) end
---@param eventData userdata
function CS_EraseMask_Object:OnPointerDown(eventData) end
---@param eventData userdata
function CS_EraseMask_Object:OnDrag(eventData) end
---@param eventData userdata
function CS_EraseMask_Object:OnPointerUp(eventData) end
---@param screenPos CS.Vector2.Object
function CS_EraseMask_Object:CheckPoint(screenPos) end
function CS_EraseMask_Object:getTransparentPercent() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_EraseMask_Object:StartCoroutine(routine) end
---@param co userdata
function CS_EraseMask_Object:StopCoroutine(co) end
function CS_EraseMask_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_EraseMask_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_EraseMask_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_EraseMask_Object:SendMessage(methodName, value) end
---@return integer
function CS_EraseMask_Object:GetInstanceID() end
--- mid, then the quadratic curve from mid to end pulled towards start, then end: segments + 1 points.
---@param start CS.Vector2.Object
---@param mid CS.Vector2.Object
---@param end_ CS.Vector2.Object
---@param segments integer
---@return CS.Vector2.Object[]
function CS_EraseMask_Object.Beizier(start, mid, end_, segments) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EraseMask_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EraseMask_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_EraseMask_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_EraseMask_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EraseMask_Object.Instantiate(template, parent, worldPositionStays) end

--- Turns the pointer events of any UI element into script callbacks, with a press bounce on clicks.
---@class CS.EventTriggerListener
---@overload fun(): CS.EventTriggerListener.Object
local CS_EventTriggerListener = {}
---@param go CS.GameObject.Object
---@return CS.EventTriggerListener.Object
function CS_EventTriggerListener.Get(go) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EventTriggerListener.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EventTriggerListener.Destroy(obj, delay) end
---@param obj userdata
function CS_EventTriggerListener.DestroyImmediate(obj) end
---@param obj userdata
function CS_EventTriggerListener.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EventTriggerListener.Instantiate(template, parent, worldPositionStays) end

---@class CS.EventTriggerListener.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field m_rect CS.RectTransform.Object
---@field onClick function
---@field onOtherClick function
---@field onDown function
---@field onEnter function
---@field onExit function
---@field onUp function
---@field onSelect function
---@field onUpdateSelect function
---@field onDragEnd function
---@field onDrag function
---@field clickBreak boolean
local CS_EventTriggerListener_Object = {}
---@param eventData userdata
function CS_EventTriggerListener_Object:OnPointerClick(eventData) end
---@param eventData userdata
function CS_EventTriggerListener_Object:OnPointerDown(eventData) end
---@param eventData userdata
function CS_EventTriggerListener_Object:OnPointerUp(eventData) end
---@param eventData userdata
function CS_EventTriggerListener_Object:OnDrag(eventData) end
---@param eventData userdata
function CS_EventTriggerListener_Object:OnPointerEnter(eventData) end
---@param eventData userdata
function CS_EventTriggerListener_Object:OnPointerExit(eventData) end
---@param eventData userdata
function CS_EventTriggerListener_Object:OnSelect(eventData) end
---@param eventData userdata
function CS_EventTriggerListener_Object:OnUpdateSelected(eventData) end
---@param eventData userdata
function CS_EventTriggerListener_Object:OnEndDrag(eventData) end
---@param screenPoint CS.Vector2.Object
---@param eventCamera CS.Camera.Object
---@return boolean
function CS_EventTriggerListener_Object:IsRaycastLocationValid(screenPoint, eventCamera) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_EventTriggerListener_Object:StartCoroutine(routine) end
---@param co userdata
function CS_EventTriggerListener_Object:StopCoroutine(co) end
function CS_EventTriggerListener_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_EventTriggerListener_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_EventTriggerListener_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_EventTriggerListener_Object:SendMessage(methodName, value) end
---@return integer
function CS_EventTriggerListener_Object:GetInstanceID() end
---@param go CS.GameObject.Object
---@return CS.EventTriggerListener.Object
function CS_EventTriggerListener_Object.Get(go) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_EventTriggerListener_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_EventTriggerListener_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_EventTriggerListener_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_EventTriggerListener_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_EventTriggerListener_Object.Instantiate(template, parent, worldPositionStays) end

--- Fades an image in, holds it, then floats it up while fading out, over FadeInOut.TotalTime seconds.
---@class CS.FadeInOut
---@overload fun(): CS.FadeInOut.Object
local CS_FadeInOut = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_FadeInOut.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_FadeInOut.Destroy(obj, delay) end
---@param obj userdata
function CS_FadeInOut.DestroyImmediate(obj) end
---@param obj userdata
function CS_FadeInOut.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_FadeInOut.Instantiate(template, parent, worldPositionStays) end

---@class CS.FadeInOut.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field TotalTime number
---@field image CS.Image.Object
---@field time1 number
---@field time2 number
---@field time3 number
local CS_FadeInOut_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_FadeInOut_Object:StartCoroutine(routine) end
---@param co userdata
function CS_FadeInOut_Object:StopCoroutine(co) end
function CS_FadeInOut_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_FadeInOut_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_FadeInOut_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_FadeInOut_Object:SendMessage(methodName, value) end
---@return integer
function CS_FadeInOut_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_FadeInOut_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_FadeInOut_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_FadeInOut_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_FadeInOut_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_FadeInOut_Object.Instantiate(template, parent, worldPositionStays) end

--- How a fight ended, as the re-simulation and the client both compute it.
---@class CS.FightOutcome
---@overload fun(Won: boolean, Stars: integer, Energy: integer, EnergyTotal: integer, Hp: integer, HpMax: integer, Steps: integer, StepsLimit: integer, BossCoins: integer, Hash: string): CS.FightOutcome.Object
local CS_FightOutcome = {}

---@class CS.FightOutcome.Object
---@field Won boolean
---@field Stars integer
---@field Energy integer
---@field EnergyTotal integer
---@field Hp integer
---@field HpMax integer
---@field Steps integer
---@field StepsLimit integer
---@field BossCoins integer
---@field Hash string
local CS_FightOutcome_Object = {}
---@return CS.FightOutcome.Object
function CS_FightOutcome_Object:<Clone>$() end
---@param Won boolean
---@param Stars integer
---@param Energy integer
---@param EnergyTotal integer
---@param Hp integer
---@param HpMax integer
---@param Steps integer
---@param StepsLimit integer
---@param BossCoins integer
---@param Hash string
function CS_FightOutcome_Object:Deconstruct(Won, Stars, Energy, EnergyTotal, Hp, HpMax, Steps, StepsLimit, BossCoins, Hash) end

--- Fight HUD pieces that follow the battle world: text over an actor and an arrow on the screen's edge pointing at something out of view.
---@class CS.FightOverlay
local CS_FightOverlay = {}
--- Puts the UI element over the world point height above target; false when the point is behind the camera.
---@param element CS.Transform.Object
---@param target CS.Transform.Object
---@param height number
---@return boolean
function CS_FightOverlay.PlaceOver(element, target, height) end
--- Shows the arrow on the screen's edge toward target when it is out of view (inset by margin, a share of the screen), turned to point at it; hides it when the target is in view.
---@param arrow CS.Transform.Object
---@param target CS.Transform.Object
---@param margin number
---@return boolean
function CS_FightOverlay.PointAt(arrow, target, margin) end

---@class CS.FightOverlay.Object
local CS_FightOverlay_Object = {}
--- Puts the UI element over the world point height above target; false when the point is behind the camera.
---@param element CS.Transform.Object
---@param target CS.Transform.Object
---@param height number
---@return boolean
function CS_FightOverlay_Object.PlaceOver(element, target, height) end
--- Shows the arrow on the screen's edge toward target when it is out of view (inset by margin, a share of the screen), turned to point at it; hides it when the target is in view.
---@param arrow CS.Transform.Object
---@param target CS.Transform.Object
---@param margin number
---@return boolean
function CS_FightOverlay_Object.PointAt(arrow, target, margin) end

--- The fight's only source of chance, seeded from the fight's seed when it starts: item boxes, meteors, coin bursts.
---@class CS.FightRandom
local CS_FightRandom = {}
--- [0, 1).
---@return number
function CS_FightRandom.Value() end
--- Integer in [min, max); min when the range is empty.
---@param min integer
---@param max integer
---@return integer
---@overload fun(min: number, max: number): number
function CS_FightRandom.Range(min, max) end

---@class CS.FightRandom.Object
local CS_FightRandom_Object = {}
--- [0, 1).
---@return number
function CS_FightRandom_Object.Value() end
--- Integer in [min, max); min when the range is empty.
---@param min integer
---@param max integer
---@return integer
---@overload fun(min: number, max: number): number
function CS_FightRandom_Object.Range(min, max) end

--- A played fight as the scripts see it.
---@class CS.FightRecord
---@overload fun(log: userdata): CS.FightRecord.Object
local CS_FightRecord = {}

---@class CS.FightRecord.Object
---@field level integer
---@field heroId integer
---@field heroLevel integer
---@field seed string
---@field contentVersion string
---@field steps integer
---@field logBase64 string
local CS_FightRecord_Object = {}

--- Playback of a fight log for the scripts: FightReplay.Load readies the next fight to replay a log, FightReplay.SetSpeed runs it at 1×, 2× or 4× (pausing is the fight's own pause).
---@class CS.FightReplay
---@field Info CS.Info
local CS_FightReplay = {}
--- Reads a log in base64 and makes the next fight replay it; nil (with a logged reason) when it is no log.
---@param logBase64 string
---@return CS.Info.Object
function CS_FightReplay.Load(logBase64) end
--- The log last loaded, to play it again.
---@return string
function CS_FightReplay.Current() end
---@return boolean
function CS_FightReplay.Playing() end
--- 1, 2 or 4 steps for each step of real time; other values are refused.
---@param speed integer
---@return boolean
function CS_FightReplay.SetSpeed(speed) end
---@return integer
function CS_FightReplay.Speed() end
--- Steps played of the replay, 0..1.
---@return number
function CS_FightReplay.Progress() end

---@class CS.FightReplay.Object
local CS_FightReplay_Object = {}
--- Reads a log in base64 and makes the next fight replay it; nil (with a logged reason) when it is no log.
---@param logBase64 string
---@return CS.Info.Object
function CS_FightReplay_Object.Load(logBase64) end
--- The log last loaded, to play it again.
---@return string
function CS_FightReplay_Object.Current() end
---@return boolean
function CS_FightReplay_Object.Playing() end
--- 1, 2 or 4 steps for each step of real time; other values are refused.
---@param speed integer
---@return boolean
function CS_FightReplay_Object.SetSpeed(speed) end
---@return integer
function CS_FightReplay_Object.Speed() end
--- Steps played of the replay, 0..1.
---@return number
function CS_FightReplay_Object.Progress() end

--- Runs a fight as a function of its log: from the moment monsters start moving, every world frame is one step of lockstepDelta whose input is either sampled from the player (and recorded) or read from a log.
---@class CS.FightSession
---@field Mode integer
---@field Step integer
---@field Current userdata
---@field Started boolean
---@field Level integer
---@field HeroId integer
---@field HeroLevel integer
---@field StepsLimit integer
---@field Outcome CS.FightOutcome.Object
---@field LastLog userdata
---@field TraceSteps boolean
---@field StepHashes userdata
---@field Active boolean
---@field Replaying boolean
---@field SeedForNextFight integer?
---@field QueuedReplay userdata
---@field Direction CS.Vector3.Object
---@field GraceSeconds integer
---@field UnlimitedSeconds integer
---@field CoinBit integer
local CS_FightSession = {}
--- The next fight replays log instead of listening to the player.
---@param log userdata
function CS_FightSession.QueueReplay(log) end
--- The next fight is played; a queued replay is dropped.
function CS_FightSession.CancelReplay() end
--- Ends the session without an outcome (the fight was left).
function CS_FightSession.Abort() end
--- A skill button or key, slot 1..FightInput.SkillSlots: it takes effect at the start of the next step.
---@param slot integer
function CS_FightSession.Press(slot) end
--- A tap on a landed boss coin: one coin flies to the counter at the start of the next step.
---@param coin CS.DropCoin.Object
function CS_FightSession.TapCoin(coin) end
--- The stick's direction (x right, y up) as one of the logged directions; 0 in the dead zone.
---@param x number
---@param y number
---@return integer
function CS_FightSession.Quantize(x, y) end
--- The last played fight for the scripts: level, hero, hero level, seed, content version and the log in base64; nil before any.
---@return CS.FightRecord.Object
function CS_FightSession.LastFight() end
--- The outcome of the last fight as the client computed it (the server computes its own).
---@return CS.FightOutcome.Object
function CS_FightSession.LastOutcome() end

---@class CS.FightSession.Object
---@field Mode integer
---@field Step integer
---@field Current userdata
---@field Started boolean
---@field Level integer
---@field HeroId integer
---@field HeroLevel integer
---@field StepsLimit integer
---@field Outcome CS.FightOutcome.Object
---@field LastLog userdata
---@field TraceSteps boolean
---@field StepHashes userdata
---@field Active boolean
---@field Replaying boolean
---@field SeedForNextFight integer?
---@field QueuedReplay userdata
---@field Direction CS.Vector3.Object
---@field GraceSeconds integer
---@field UnlimitedSeconds integer
---@field CoinBit integer
local CS_FightSession_Object = {}
--- The next fight replays log instead of listening to the player.
---@param log userdata
function CS_FightSession_Object.QueueReplay(log) end
--- The next fight is played; a queued replay is dropped.
function CS_FightSession_Object.CancelReplay() end
--- Ends the session without an outcome (the fight was left).
function CS_FightSession_Object.Abort() end
--- A skill button or key, slot 1..FightInput.SkillSlots: it takes effect at the start of the next step.
---@param slot integer
function CS_FightSession_Object.Press(slot) end
--- A tap on a landed boss coin: one coin flies to the counter at the start of the next step.
---@param coin CS.DropCoin.Object
function CS_FightSession_Object.TapCoin(coin) end
--- The stick's direction (x right, y up) as one of the logged directions; 0 in the dead zone.
---@param x number
---@param y number
---@return integer
function CS_FightSession_Object.Quantize(x, y) end
--- The last played fight for the scripts: level, hero, hero level, seed, content version and the log in base64; nil before any.
---@return CS.FightRecord.Object
function CS_FightSession_Object.LastFight() end
--- The outcome of the last fight as the client computed it (the server computes its own).
---@return CS.FightOutcome.Object
function CS_FightSession_Object.LastOutcome() end

--- The stars of a won fight: one for the win, one for finishing in the first half of a time limit (or without one), one for keeping 70 % of the hit points.
---@class CS.FightStars
local CS_FightStars = {}
---@param timeLeft number
---@param limit number
---@param hp number
---@param maxHp number
---@return integer
function CS_FightStars.For(timeLeft, limit, hp, maxHp) end

---@class CS.FightStars.Object
local CS_FightStars_Object = {}
---@param timeLeft number
---@param limit number
---@param hp number
---@param maxHp number
---@return integer
function CS_FightStars_Object.For(timeLeft, limit, hp, maxHp) end

--- A grazing animal that plays its idle animation ("sp") at random times; the four big ones also show their effect for a while.
---@class CS.FoodAnim
---@overload fun(): CS.FoodAnim.Object
local CS_FoodAnim = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_FoodAnim.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_FoodAnim.Destroy(obj, delay) end
---@param obj userdata
function CS_FoodAnim.DestroyImmediate(obj) end
---@param obj userdata
function CS_FoodAnim.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_FoodAnim.Instantiate(template, parent, worldPositionStays) end

---@class CS.FoodAnim.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field anim CS.Component.Object
---@field rans number[]
---@field playTime number
---@field effect CS.GameObject.Object
local CS_FoodAnim_Object = {}
function CS_FoodAnim_Object:Trigger() end
function CS_FoodAnim_Object:NextTime() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_FoodAnim_Object:StartCoroutine(routine) end
---@param co userdata
function CS_FoodAnim_Object:StopCoroutine(co) end
function CS_FoodAnim_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_FoodAnim_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_FoodAnim_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_FoodAnim_Object:SendMessage(methodName, value) end
---@return integer
function CS_FoodAnim_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_FoodAnim_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_FoodAnim_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_FoodAnim_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_FoodAnim_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_FoodAnim_Object.Instantiate(template, parent, worldPositionStays) end

--- The battle's top-level controller, kept alive across scene changes and driven by the Lua scripts: game status and type, tuning constants, game speed, the start of a fight and the detection of its end.
---@class CS.GameCtrl
---@field instance CS.GameCtrl.Object
---@field LogDebug boolean
---@overload fun(): CS.GameCtrl.Object
local CS_GameCtrl = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GameCtrl.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GameCtrl.Destroy(obj, delay) end
---@param obj userdata
function CS_GameCtrl.DestroyImmediate(obj) end
---@param obj userdata
function CS_GameCtrl.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GameCtrl.Instantiate(template, parent, worldPositionStays) end

---@class CS.GameCtrl.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field mainCamera CS.Camera.Object
---@field prgCB function
---@field prgCB1 function
---@field weatherEffect CS.GameObject.Object
---@field boxAward CS.GameObject.Object
---@field gameSpeed number
---@field mainCameraJs CS.MainCamera.Object
---@field tfEffectCamera CS.Transform.Object
---@field trMiniMapCamera CS.Transform.Object
---@field muteSkillAudio boolean
---@field curFbId integer
---@field trapHarm integer
---@field slowSpeed number
---@field stoneHarm integer
---@field mapLoader CS.MapLoader.Object
---@field heroSpawn CS.Transform.Object
---@field monsterSpawn CS.Transform.Object
---@field energySpawn CS.Transform.Object
---@field aeroliteSpawn CS.Transform.Object
---@field hpPannel CS.GameObject.Object
---@field curGameStatus integer
---@field bEnvironmentTriggleEable boolean
---@field gameType integer
---@field lastGameType integer
---@field instance CS.GameCtrl.Object
---@field LogDebug boolean
local CS_GameCtrl_Object = {}
function CS_GameCtrl_Object:InitGame() end
--- Reads the tuning constants by their position in the constant table.
function CS_GameCtrl_Object:InitConstant() end
function CS_GameCtrl_Object:EnterSceneMap() end
---@param bFightWeather boolean
---@param bPlaySound boolean
function CS_GameCtrl_Object:AddWeatherEffect(bFightWeather, bPlaySound) end
function CS_GameCtrl_Object:PlaySceneMusic() end
function CS_GameCtrl_Object:StopSceneMusic() end
---@return CS.Vector3.Object
function CS_GameCtrl_Object:AddBoxAward() end
function CS_GameCtrl_Object:DelBoxAward() end
function CS_GameCtrl_Object:DelAllHpPanel() end
---@param show boolean
function CS_GameCtrl_Object:SetHpPanelIsShow(show) end
---@param selId integer
function CS_GameCtrl_Object:EnterSelFb(selId) end
---@param speed number
function CS_GameCtrl_Object:SetGameSpeed(speed) end
---@return number
function CS_GameCtrl_Object:GetGameSpeed() end
function CS_GameCtrl_Object:ResumeGameSpeed() end
function CS_GameCtrl_Object:ResetGameSpeed() end
function CS_GameCtrl_Object:StartFight() end
--- The monsters start with the next frame, the fight's first fixed step; see FightSession.
---@param selFbId integer
function CS_GameCtrl_Object:StartMove(selFbId) end
--- Called when the hero takes an energy pickup and when it dies.
function CS_GameCtrl_Object:CheckFightOver() end
function CS_GameCtrl_Object:ShowFightResult() end
function CS_GameCtrl_Object:BackMainWindow() end
function CS_GameCtrl_Object:ResetFightData() end
--- Loads a scene in single mode; the callback runs one frame after the load.
---@param sceneName string
---@param callback function
function CS_GameCtrl_Object:LoadingScene(sceneName, callback) end
--- Loads a scene beside the loaded ones; the callback runs one frame after the load.
---@param sceneName string
---@param callback function
function CS_GameCtrl_Object:LoadSceneInMain(sceneName, callback) end
---@param sceneName string
function CS_GameCtrl_Object:UnloadSceneAsync(sceneName) end
---@param sceneName string
---@return userdata
function CS_GameCtrl_Object:GetSceneByName(sceneName) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_GameCtrl_Object:StartCoroutine(routine) end
---@param co userdata
function CS_GameCtrl_Object:StopCoroutine(co) end
function CS_GameCtrl_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_GameCtrl_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_GameCtrl_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_GameCtrl_Object:SendMessage(methodName, value) end
---@return integer
function CS_GameCtrl_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GameCtrl_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GameCtrl_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_GameCtrl_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_GameCtrl_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GameCtrl_Object.Instantiate(template, parent, worldPositionStays) end

--- The root component: the one place where the program finds the framework's components, the root canvas and the four cameras, and the owner of the per-frame and late per-frame callback lists that scripts and managers subscribe to.
---@class CS.GameEntry
---@field Localization CS.Component.Object
---@field Scene CS.Component.Object
---@field WebRequest CS.Component.Object
---@field Lua CS.LuaComponent.Object
---@field Instance CS.GameEntry.Object
---@field Base CS.Component.Object
---@field Config CS.Component.Object
---@field DataNode CS.Component.Object
---@field DataTable CS.Component.Object
---@field Debugger CS.Component.Object
---@field Download CS.Component.Object
---@field Entity CS.Component.Object
---@field Event CS.Component.Object
---@field Fsm CS.Component.Object
---@field Network CS.Component.Object
---@field ObjectPool CS.Component.Object
---@field Procedure CS.Component.Object
---@field Resource CS.Component.Object
---@field Setting CS.Component.Object
---@field BuiltinData CS.BuiltinDataComponent.Object
---@field IsUseLua boolean
---@field NotchScreenHeight number
---@overload fun(): CS.GameEntry.Object
local CS_GameEntry = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GameEntry.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GameEntry.Destroy(obj, delay) end
---@param obj userdata
function CS_GameEntry.DestroyImmediate(obj) end
---@param obj userdata
function CS_GameEntry.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GameEntry.Instantiate(template, parent, worldPositionStays) end

---@class CS.GameEntry.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field canvas CS.Canvas.Object
---@field mainCamera CS.Camera.Object
---@field uiCamera CS.Camera.Object
---@field effectCamera CS.Camera.Object
---@field miniMapCamera CS.Camera.Object
---@field mUpdateEvents userdata
---@field mLateUpdateEvents userdata
---@field Localization CS.Component.Object
---@field Scene CS.Component.Object
---@field WebRequest CS.Component.Object
---@field Lua CS.LuaComponent.Object
---@field Instance CS.GameEntry.Object
---@field Base CS.Component.Object
---@field Config CS.Component.Object
---@field DataNode CS.Component.Object
---@field DataTable CS.Component.Object
---@field Debugger CS.Component.Object
---@field Download CS.Component.Object
---@field Entity CS.Component.Object
---@field Event CS.Component.Object
---@field Fsm CS.Component.Object
---@field Network CS.Component.Object
---@field ObjectPool CS.Component.Object
---@field Procedure CS.Component.Object
---@field Resource CS.Component.Object
---@field Setting CS.Component.Object
---@field BuiltinData CS.BuiltinDataComponent.Object
---@field IsUseLua boolean
---@field NotchScreenHeight number
local CS_GameEntry_Object = {}
---@param e function
function CS_GameEntry_Object:AddUpdateEvent(e) end
---@param e function
function CS_GameEntry_Object:RemoveUpdateEvent(e) end
---@param e function
function CS_GameEntry_Object:AddLateUpdateEvent(e) end
---@param e function
function CS_GameEntry_Object:RemoveLateUpdateEvent(e) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_GameEntry_Object:StartCoroutine(routine) end
---@param co userdata
function CS_GameEntry_Object:StopCoroutine(co) end
function CS_GameEntry_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_GameEntry_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_GameEntry_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_GameEntry_Object:SendMessage(methodName, value) end
---@return integer
function CS_GameEntry_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GameEntry_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GameEntry_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_GameEntry_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_GameEntry_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GameEntry_Object.Instantiate(template, parent, worldPositionStays) end

--- A scene object: a name, a layer, a tag, an active flag, a transform and components.
---@class CS.GameObject
---@overload fun(name?: string): CS.GameObject.Object
---@overload fun(name: string, components: userdata[]): CS.GameObject.Object
local CS_GameObject = {}
---@param name string
---@param rectTransform? boolean
---@return CS.GameObject.Object
function CS_GameObject.CreatePrototype(name, rectTransform) end
---@param name string
---@return CS.GameObject.Object
function CS_GameObject.Find(name) end
---@param tag string
---@return CS.GameObject.Object
function CS_GameObject.FindWithTag(tag) end
---@param tag string
---@return CS.GameObject.Object[]
function CS_GameObject.FindGameObjectsWithTag(tag) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GameObject.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GameObject.Destroy(obj, delay) end
---@param obj userdata
function CS_GameObject.DestroyImmediate(obj) end
---@param obj userdata
function CS_GameObject.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GameObject.Instantiate(template, parent, worldPositionStays) end

---@class CS.GameObject.Object
---@field Components userdata
---@field transform CS.Transform.Object
---@field gameObject CS.GameObject.Object
---@field scene userdata
---@field IsPrototype boolean
---@field layer integer
---@field tag string
---@field activeSelf boolean
---@field activeInHierarchy boolean
---@field name string
---@field IsDestroyed boolean
local CS_GameObject_Object = {}
---@param type userdata
---@return CS.Component.Object
function CS_GameObject_Object:AddComponent(type) end
--- Adds a constructed component; runs its creation (and enable) step when the object is active.
---@param c CS.Component.Object
function CS_GameObject_Object:AddComponentInstance(c) end
---@param type userdata
---@return CS.Component.Object
---@overload fun(typeName: string): CS.Component.Object
function CS_GameObject_Object:GetComponent(type) end
---@param t string
---@return boolean
function CS_GameObject_Object:CompareTag(t) end
---@param value boolean
function CS_GameObject_Object:SetActive(value) end
---@param methodName string
---@param value? any
function CS_GameObject_Object:SendMessage(methodName, value) end
---@return integer
function CS_GameObject_Object:GetInstanceID() end
---@param name string
---@param rectTransform? boolean
---@return CS.GameObject.Object
function CS_GameObject_Object.CreatePrototype(name, rectTransform) end
---@param name string
---@return CS.GameObject.Object
function CS_GameObject_Object.Find(name) end
---@param tag string
---@return CS.GameObject.Object
function CS_GameObject_Object.FindWithTag(tag) end
---@param tag string
---@return CS.GameObject.Object[]
function CS_GameObject_Object.FindGameObjectsWithTag(tag) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GameObject_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GameObject_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_GameObject_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_GameObject_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GameObject_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.GameStatus
---@field Menu integer
---@field Fighting integer
---@field EndFail integer
---@field EndWin integer
local CS_GameStatus = {}

---@class CS.GameType
---@field None integer
---@field PVE integer
---@field PVP integer
---@field Boss integer
---@field AtkCity integer
local CS_GameType = {}

--- The static toolbox of the core and of the scripts: cipher and digests, formatting, device queries, scene helpers and random functions.
---@class CS.GameUtility
---@field KeyStoreDir string
---@field isCanCloseUI boolean
---@field rijndaelKey integer[]
---@field rsaPublicKey string
---@field rsaPrivateKey string
---@field NotchReported boolean
---@field spPlayerHead CS.Sprite.Object
---@field soundGoList userdata
---@field MAX_ENCRYPT_BLOCK integer
---@field MAX_DECRYPT_BLOCK integer
---@field InstallKeyFileName string
---@field RemoteImageTimeout number
local CS_GameUtility = {}
--- The key of GameUtility.Encrypt: the "RijndaelKey" setting where a deployment sets one (VELMORA_RIJNDAELKEY; a server that shares it can then read what the game sends), else this installation's own key (GameUtility.InstallKeyFileName in the data folder, made on first use and readable by its owner only).
function CS_GameUtility.CreateRijndaelKey() end
--- AES-256 ECB with PKCS#7 padding, base64 out.
---@param toE string
---@return string
function CS_GameUtility.Encrypt(toE) end
--- The inverse of GameUtility.Encrypt; throws on text that is not base64 or not a cipher text.
---@param toD string
---@return string
function CS_GameUtility.Decrypt(toD) end
function CS_GameUtility.InitRSAKey() end
---@param publicKey string
---@return string
function CS_GameUtility.RSAPublicKeyToXml(publicKey) end
---@param privateKey string
---@return string
function CS_GameUtility.RSAPrivateKeyToXml(privateKey) end
---@param content string
---@return string
function CS_GameUtility.RSAEncrypt(content) end
---@param publickey string
---@param content string
---@return string
function CS_GameUtility.RSAEncryptWithKey(publickey, content) end
--- Needs a private key, which the game never ships: VELMORA_RSAPRIVATEKEY (PKCS#8, Base64) gives one.
---@param content string
---@return string
function CS_GameUtility.RSADecrypt(content) end
--- Development tool: makes a key pair; the private half goes into the user's key folder (GameUtility.KeyStoreDir, readable by its owner only), never beside the game's files, the public half into the data folder.
function CS_GameUtility.CreateRSAKey() end
---@param password string
---@return string
function CS_GameUtility.MD5Encrypt(password) end
---@param sign string
---@return string
function CS_GameUtility.MD5Sign(sign) end
--- The click handler of the object's pointer-event listener, or none when it has no listener.
---@param tran CS.Transform.Object
---@return function
function CS_GameUtility.GetEventTriggerClickAction(tran) end
--- Truncates to n decimals in float arithmetic.
---@param nNum number
---@param n integer
---@return number
function CS_GameUtility.GetPreciseDecimal(nNum, n) end
---@param nNum number
---@return string
function CS_GameUtility.GetFormatMoneyString(nNum) end
--- A coin amount shortened the way the language counts: 万/百万/亿 in Chinese, K/M/B in English.
---@param nNum number
---@param language string
---@return string
function CS_GameUtility.FormatMoneyIn(nNum, language) end
---@param time number
---@return string
function CS_GameUtility.CountdownTime(time) end
--- A countdown as hh:mm:ss, or days and hours from a day on, in the language's words.
---@param time number
---@param language string
---@return string
function CS_GameUtility.CountdownTimeIn(time, language) end
--- Milliseconds since the epoch, from the clock set by GameUtility.SetTimestampSource when there is one.
---@return integer
function CS_GameUtility.GetCurrentTimestamp() end
--- Replaces the wall clock behind GameUtility.GetCurrentTimestamp (tests jump ahead with it); null restores it.
---@param source function
function CS_GameUtility.SetTimestampSource(source) end
---@param starLv integer
---@return string
function CS_GameUtility.GetStarText(starLv) end
---@param name string
---@param delete string
---@return string
function CS_GameUtility.getShortName(name, delete) end
--- 1, −1 or 0 comparing element by element as integers; throws on a non-numeric element.
---@param str1 string
---@param str2 string
---@param s string
---@return integer
function CS_GameUtility.CompareVersion(str1, str2, s) end
---@param sourceString string
---@param splitString string
---@return string[]
function CS_GameUtility.SplitWithString(sourceString, splitString) end
--- Development tool: file names under a folder of the data folder.
---@param path string
---@param pattern string
---@param isSubcatalog boolean
---@return string[]
function CS_GameUtility.GetObjectNameToArray(path, pattern, isSubcatalog) end
---@param min integer
---@param max integer
---@return integer
function CS_GameUtility.RandomInt(min, max) end
---@param min number
---@param max number
---@return number
function CS_GameUtility.RandomFloat(min, max) end
--- An index chosen by weights: the first whose running sum exceeds a roll of 1…total; 0 when none does.
---@param rate integer[]
---@param total integer
---@return integer
function CS_GameUtility.Rand(rate, total) end
---@return boolean
function CS_GameUtility.IsAndroid() end
---@return boolean
function CS_GameUtility.IsIOS() end
---@return boolean
function CS_GameUtility.IsIphoneXOrMore() end
---@return boolean
function CS_GameUtility.IsPlus() end
---@return boolean
function CS_GameUtility.IsPad() end
---@return boolean
function CS_GameUtility.IsWideScreen() end
---@return string
function CS_GameUtility.getUpid() end
---@return string
function CS_GameUtility.getIosIdfa() end
---@return string
function CS_GameUtility.getPhoneOAID() end
---@param type integer
function CS_GameUtility.SetVibrate(type) end
---@param nid integer
---@param title string
---@param subTitle string
---@param body string
---@param seconed integer
function CS_GameUtility.AddLocalPushTitle(nid, title, subTitle, body, seconed) end
function CS_GameUtility.RemoveAllNotification() end
---@overload fun(url: string)
function CS_GameUtility.UpdateVersion() end
---@param dialog any
---@param which integer
function CS_GameUtility.onCancel(dialog, which) end
---@param dialog any
---@param which integer
function CS_GameUtility.onConfirm(dialog, which) end
function CS_GameUtility.ExitGame() end
---@return number
function CS_GameUtility.GetScale() end
function CS_GameUtility.GC() end
--- The notch test: only iOS models are checked, so on this desktop build it is false unless the platform bridge reports a notch.
---@return boolean
function CS_GameUtility.HasNotch() end
---@param list userdata
---@return string
function CS_GameUtility.ListToJson(list) end
---@param json string
---@return any[]
function CS_GameUtility.ListFromJson(json) end
---@param dic userdata
---@return string
function CS_GameUtility.DicToJson(dic) end
---@param json string
---@return userdata
function CS_GameUtility.DicFromJson(json) end
--- A deep copy of a native object the scripts hold.
---@param obj any
---@return any
function CS_GameUtility.SerializerClone(obj) end
--- Android only: this desktop build has no phone identifiers.
---@return string
function CS_GameUtility.getPhoneIMEI() end
---@return string
function CS_GameUtility.getANDROID_ID() end
---@return any
function CS_GameUtility.GetActivity() end
--- Downloads the picture into icon (no caching); with bGetPlayerHead it also becomes the player's head.
---@param url string
---@param icon CS.Image.Object
---@param bGetPlayerHead boolean
function CS_GameUtility.GetRemoteImg(url, icon, bGetPlayerHead) end
--- A head from the icon cache ("head" + icon), or from iconUrl when icon is "remote".
---@param img CS.Image.Object
---@param icon string
---@param iconUrl string
---@param bNativeSize boolean
function CS_GameUtility.SetPlayerHead(img, icon, iconUrl, bNativeSize) end
--- Direct lookup by name or path first, then each child in order, depth first.
---@param parent CS.Transform.Object
---@param childName string
---@return CS.Transform.Object
function CS_GameUtility.FindChild(parent, childName) end
---@param tran CS.Transform.Object
---@param type string
---@return boolean
function CS_GameUtility.HasComponent(tran, type) end
---@param tran CS.Transform.Object
---@param layerName string
function CS_GameUtility.SetLayer(tran, layerName) end
--- Immediate rotation about v3 by duration degrees (the name is the scripts').
---@param tran CS.Transform.Object
---@param v3 CS.Vector3.Object
---@param duration number
function CS_GameUtility.AllRotate(tran, v3, duration) end
--- Plays clip once, flat, on a "<clip>_sound" object removed after the clip's length in real seconds.
---@param clip userdata
---@param volume number
---@return CS.GameObject.Object
function CS_GameUtility.PlaySound(clip, volume) end
--- As GameUtility.PlaySound, first cutting the playback this clip's name still has.
---@param clip userdata
---@param volume number
---@return CS.GameObject.Object
function CS_GameUtility.PlaySound1(clip, volume) end
--- Without a name every registered playback stops (the entries stay); with one, that clip's.
---@param soundName? string
function CS_GameUtility.StopSound(soundName) end
--- Loads "Assets/Art/Music/" + path; the callback gets the clip, or nothing on failure or another asset.
---@param path string
---@param callback function
function CS_GameUtility.LoadAnysAudioClip(path, callback) end
---@param tran CS.Transform.Object
---@param rato CS.Vector3.Object
---@param duration number
---@param callback function
---@return userdata
---@overload fun(tran: CS.Transform.Object, rato: CS.Vector3.Object, duration: number, callback: function, easeType: integer): userdata
---@overload fun(tran: CS.Transform.Object, rato: CS.Vector3.Object, duration: number, isLoop: boolean, callback: function): userdata
function CS_GameUtility.DOLocalRotate(tran, rato, duration, callback) end
---@param tran CS.Transform.Object
---@param path CS.Vector3.Object[]
---@param duration number
---@param callback function
---@return userdata
function CS_GameUtility.DoLocalPath(tran, path, duration, callback) end
---@param tran CS.Transform.Object
---@param scale CS.Vector3.Object
---@param duration number
---@param easeType integer
---@param count integer
---@return userdata
---@overload fun(tran: CS.Transform.Object, endValue: CS.Vector3.Object, duration: number, callback: function): userdata
function CS_GameUtility.DoLocalScale(tran, scale, duration, easeType, count) end
---@param tran CS.Transform.Object
function CS_GameUtility.ClearTween(tran) end
---@param tran CS.Transform.Object
---@param toColor CS.Color.Object
---@param duration number
---@param callback function
---@return userdata
function CS_GameUtility.DoAlpha(tran, toColor, duration, callback) end
---@param tran CS.Transform.Object
---@param endValue CS.Vector3.Object
---@param jumpPower number
---@param numJump integer
---@param duration number
---@param callback function
---@return userdata
function CS_GameUtility.DoJump(tran, endValue, jumpPower, numJump, duration, callback) end
---@param tran CS.Transform.Object
---@param endValue CS.Vector3.Object
---@param duration number
---@param isLocal boolean
---@param callback function
---@return userdata
function CS_GameUtility.DoMove(tran, endValue, duration, isLocal, callback) end
---@param tran CS.Transform.Object
---@param endValue CS.Vector3.Object
---@param duration number
---@param isLocal boolean
---@param idx integer
---@param callback function
---@return userdata
function CS_GameUtility.DoEaseMove(tran, endValue, duration, isLocal, idx, callback) end
---@param tran CS.Transform.Object
---@param endValue CS.Vector3.Object
---@param duration number
---@param islocal boolean
---@param count integer
---@param callback function
---@return userdata
function CS_GameUtility.DoRoundMove(tran, endValue, duration, islocal, count, callback) end
---@param tran CS.Transform.Object
---@param rotation CS.Vector3.Object
---@return userdata
function CS_GameUtility.DoShake(tran, rotation) end
---@param img CS.Image.Object
---@param duration number
---@param endValue number
---@return userdata
function CS_GameUtility.ValueTo(img, duration, endValue) end
---@param img CS.Image.Object
---@param duration number
---@param endValue number
---@param callback function
---@return userdata
function CS_GameUtility.ValueToCallBack(img, duration, endValue, callback) end
---@param tran CS.RectTransform.Object
---@param toY number
---@param duration number
---@return userdata
function CS_GameUtility.AnchorePosTo(tran, toY, duration) end
---@param tran CS.RectTransform.Object
---@param endValue CS.Vector2.Object
---@param duration number
---@param easeType integer
---@param delay number
---@param callback function
---@param updateCb function
---@return userdata
function CS_GameUtility.RectDoMove(tran, endValue, duration, easeType, delay, callback, updateCb) end
---@param tran CS.RectTransform.Object
---@param endValue CS.Vector2.Object
---@param duration number
---@param easeType integer
---@param delay number
---@param callback function
---@param updateCb function
---@return userdata
function CS_GameUtility.RectDoMoveWithUpdate(tran, endValue, duration, easeType, delay, callback, updateCb) end
--- Wide screens match the reference height more (0.75), tall ones the width (0).
function CS_GameUtility.SetScaleMatch() end
---@return number
function CS_GameUtility.GetScaleFactor() end
---@return number
function CS_GameUtility.ScaleScreenHeightToRef() end
---@param obj CS.GameObject.Object
---@return CS.Vector2.Object
function CS_GameUtility.GetPreferredSize(obj) end
---@param uiRectTransform CS.RectTransform.Object
---@param screenPos CS.Vector2.Object
---@param uiCamera CS.Camera.Object
---@return CS.Vector2.Object
function CS_GameUtility.ScreenPosToUIPos(uiRectTransform, screenPos, uiCamera) end
---@param tran CS.Transform.Object
---@return CS.Vector2.Object
function CS_GameUtility.GetMouseUIPos(tran) end
---@param uiRectTransform CS.RectTransform.Object
---@param worldPoint CS.Vector3.Object
---@param seeCamera CS.Camera.Object
---@param uiCamera CS.Camera.Object
---@return CS.Vector2.Object
function CS_GameUtility.WorldToRectUIPoint(uiRectTransform, worldPoint, seeCamera, uiCamera) end
---@param worldGo CS.GameObject.Object
---@return CS.Vector2.Object
function CS_GameUtility.WorldToUIPoint(worldGo) end
---@param current CS.Transform.Object
---@return CS.Vector2.Object
function CS_GameUtility.TransformToCanvasLocalPosition(current) end
---@param current CS.Transform.Object
---@return CS.Vector3.Object
function CS_GameUtility.TransformToCanvasWorldPosition(current) end

---@class CS.GameUtility.Object
---@field KeyStoreDir string
---@field isCanCloseUI boolean
---@field rijndaelKey integer[]
---@field rsaPublicKey string
---@field rsaPrivateKey string
---@field NotchReported boolean
---@field spPlayerHead CS.Sprite.Object
---@field soundGoList userdata
---@field MAX_ENCRYPT_BLOCK integer
---@field MAX_DECRYPT_BLOCK integer
---@field InstallKeyFileName string
---@field RemoteImageTimeout number
local CS_GameUtility_Object = {}
--- The key of GameUtility.Encrypt: the "RijndaelKey" setting where a deployment sets one (VELMORA_RIJNDAELKEY; a server that shares it can then read what the game sends), else this installation's own key (GameUtility.InstallKeyFileName in the data folder, made on first use and readable by its owner only).
function CS_GameUtility_Object.CreateRijndaelKey() end
--- AES-256 ECB with PKCS#7 padding, base64 out.
---@param toE string
---@return string
function CS_GameUtility_Object.Encrypt(toE) end
--- The inverse of GameUtility.Encrypt; throws on text that is not base64 or not a cipher text.
---@param toD string
---@return string
function CS_GameUtility_Object.Decrypt(toD) end
function CS_GameUtility_Object.InitRSAKey() end
---@param publicKey string
---@return string
function CS_GameUtility_Object.RSAPublicKeyToXml(publicKey) end
---@param privateKey string
---@return string
function CS_GameUtility_Object.RSAPrivateKeyToXml(privateKey) end
---@param content string
---@return string
function CS_GameUtility_Object.RSAEncrypt(content) end
---@param publickey string
---@param content string
---@return string
function CS_GameUtility_Object.RSAEncryptWithKey(publickey, content) end
--- Needs a private key, which the game never ships: VELMORA_RSAPRIVATEKEY (PKCS#8, Base64) gives one.
---@param content string
---@return string
function CS_GameUtility_Object.RSADecrypt(content) end
--- Development tool: makes a key pair; the private half goes into the user's key folder (GameUtility.KeyStoreDir, readable by its owner only), never beside the game's files, the public half into the data folder.
function CS_GameUtility_Object.CreateRSAKey() end
---@param password string
---@return string
function CS_GameUtility_Object.MD5Encrypt(password) end
---@param sign string
---@return string
function CS_GameUtility_Object.MD5Sign(sign) end
--- The click handler of the object's pointer-event listener, or none when it has no listener.
---@param tran CS.Transform.Object
---@return function
function CS_GameUtility_Object.GetEventTriggerClickAction(tran) end
--- Truncates to n decimals in float arithmetic.
---@param nNum number
---@param n integer
---@return number
function CS_GameUtility_Object.GetPreciseDecimal(nNum, n) end
---@param nNum number
---@return string
function CS_GameUtility_Object.GetFormatMoneyString(nNum) end
--- A coin amount shortened the way the language counts: 万/百万/亿 in Chinese, K/M/B in English.
---@param nNum number
---@param language string
---@return string
function CS_GameUtility_Object.FormatMoneyIn(nNum, language) end
---@param time number
---@return string
function CS_GameUtility_Object.CountdownTime(time) end
--- A countdown as hh:mm:ss, or days and hours from a day on, in the language's words.
---@param time number
---@param language string
---@return string
function CS_GameUtility_Object.CountdownTimeIn(time, language) end
--- Milliseconds since the epoch, from the clock set by GameUtility.SetTimestampSource when there is one.
---@return integer
function CS_GameUtility_Object.GetCurrentTimestamp() end
--- Replaces the wall clock behind GameUtility.GetCurrentTimestamp (tests jump ahead with it); null restores it.
---@param source function
function CS_GameUtility_Object.SetTimestampSource(source) end
---@param starLv integer
---@return string
function CS_GameUtility_Object.GetStarText(starLv) end
---@param name string
---@param delete string
---@return string
function CS_GameUtility_Object.getShortName(name, delete) end
--- 1, −1 or 0 comparing element by element as integers; throws on a non-numeric element.
---@param str1 string
---@param str2 string
---@param s string
---@return integer
function CS_GameUtility_Object.CompareVersion(str1, str2, s) end
---@param sourceString string
---@param splitString string
---@return string[]
function CS_GameUtility_Object.SplitWithString(sourceString, splitString) end
--- Development tool: file names under a folder of the data folder.
---@param path string
---@param pattern string
---@param isSubcatalog boolean
---@return string[]
function CS_GameUtility_Object.GetObjectNameToArray(path, pattern, isSubcatalog) end
---@param min integer
---@param max integer
---@return integer
function CS_GameUtility_Object.RandomInt(min, max) end
---@param min number
---@param max number
---@return number
function CS_GameUtility_Object.RandomFloat(min, max) end
--- An index chosen by weights: the first whose running sum exceeds a roll of 1…total; 0 when none does.
---@param rate integer[]
---@param total integer
---@return integer
function CS_GameUtility_Object.Rand(rate, total) end
---@return boolean
function CS_GameUtility_Object.IsAndroid() end
---@return boolean
function CS_GameUtility_Object.IsIOS() end
---@return boolean
function CS_GameUtility_Object.IsIphoneXOrMore() end
---@return boolean
function CS_GameUtility_Object.IsPlus() end
---@return boolean
function CS_GameUtility_Object.IsPad() end
---@return boolean
function CS_GameUtility_Object.IsWideScreen() end
---@return string
function CS_GameUtility_Object.getUpid() end
---@return string
function CS_GameUtility_Object.getIosIdfa() end
---@return string
function CS_GameUtility_Object.getPhoneOAID() end
---@param type integer
function CS_GameUtility_Object.SetVibrate(type) end
---@param nid integer
---@param title string
---@param subTitle string
---@param body string
---@param seconed integer
function CS_GameUtility_Object.AddLocalPushTitle(nid, title, subTitle, body, seconed) end
function CS_GameUtility_Object.RemoveAllNotification() end
---@overload fun(url: string)
function CS_GameUtility_Object.UpdateVersion() end
---@param dialog any
---@param which integer
function CS_GameUtility_Object.onCancel(dialog, which) end
---@param dialog any
---@param which integer
function CS_GameUtility_Object.onConfirm(dialog, which) end
function CS_GameUtility_Object.ExitGame() end
---@return number
function CS_GameUtility_Object.GetScale() end
function CS_GameUtility_Object.GC() end
--- The notch test: only iOS models are checked, so on this desktop build it is false unless the platform bridge reports a notch.
---@return boolean
function CS_GameUtility_Object.HasNotch() end
---@param list userdata
---@return string
function CS_GameUtility_Object.ListToJson(list) end
---@param json string
---@return any[]
function CS_GameUtility_Object.ListFromJson(json) end
---@param dic userdata
---@return string
function CS_GameUtility_Object.DicToJson(dic) end
---@param json string
---@return userdata
function CS_GameUtility_Object.DicFromJson(json) end
--- A deep copy of a native object the scripts hold.
---@param obj any
---@return any
function CS_GameUtility_Object.SerializerClone(obj) end
--- Android only: this desktop build has no phone identifiers.
---@return string
function CS_GameUtility_Object.getPhoneIMEI() end
---@return string
function CS_GameUtility_Object.getANDROID_ID() end
---@return any
function CS_GameUtility_Object.GetActivity() end
--- Downloads the picture into icon (no caching); with bGetPlayerHead it also becomes the player's head.
---@param url string
---@param icon CS.Image.Object
---@param bGetPlayerHead boolean
function CS_GameUtility_Object.GetRemoteImg(url, icon, bGetPlayerHead) end
--- A head from the icon cache ("head" + icon), or from iconUrl when icon is "remote".
---@param img CS.Image.Object
---@param icon string
---@param iconUrl string
---@param bNativeSize boolean
function CS_GameUtility_Object.SetPlayerHead(img, icon, iconUrl, bNativeSize) end
--- Direct lookup by name or path first, then each child in order, depth first.
---@param parent CS.Transform.Object
---@param childName string
---@return CS.Transform.Object
function CS_GameUtility_Object.FindChild(parent, childName) end
---@param tran CS.Transform.Object
---@param type string
---@return boolean
function CS_GameUtility_Object.HasComponent(tran, type) end
---@param tran CS.Transform.Object
---@param layerName string
function CS_GameUtility_Object.SetLayer(tran, layerName) end
--- Immediate rotation about v3 by duration degrees (the name is the scripts').
---@param tran CS.Transform.Object
---@param v3 CS.Vector3.Object
---@param duration number
function CS_GameUtility_Object.AllRotate(tran, v3, duration) end
--- Plays clip once, flat, on a "<clip>_sound" object removed after the clip's length in real seconds.
---@param clip userdata
---@param volume number
---@return CS.GameObject.Object
function CS_GameUtility_Object.PlaySound(clip, volume) end
--- As GameUtility.PlaySound, first cutting the playback this clip's name still has.
---@param clip userdata
---@param volume number
---@return CS.GameObject.Object
function CS_GameUtility_Object.PlaySound1(clip, volume) end
--- Without a name every registered playback stops (the entries stay); with one, that clip's.
---@param soundName? string
function CS_GameUtility_Object.StopSound(soundName) end
--- Loads "Assets/Art/Music/" + path; the callback gets the clip, or nothing on failure or another asset.
---@param path string
---@param callback function
function CS_GameUtility_Object.LoadAnysAudioClip(path, callback) end
---@param tran CS.Transform.Object
---@param rato CS.Vector3.Object
---@param duration number
---@param callback function
---@return userdata
---@overload fun(tran: CS.Transform.Object, rato: CS.Vector3.Object, duration: number, callback: function, easeType: integer): userdata
---@overload fun(tran: CS.Transform.Object, rato: CS.Vector3.Object, duration: number, isLoop: boolean, callback: function): userdata
function CS_GameUtility_Object.DOLocalRotate(tran, rato, duration, callback) end
---@param tran CS.Transform.Object
---@param path CS.Vector3.Object[]
---@param duration number
---@param callback function
---@return userdata
function CS_GameUtility_Object.DoLocalPath(tran, path, duration, callback) end
---@param tran CS.Transform.Object
---@param scale CS.Vector3.Object
---@param duration number
---@param easeType integer
---@param count integer
---@return userdata
---@overload fun(tran: CS.Transform.Object, endValue: CS.Vector3.Object, duration: number, callback: function): userdata
function CS_GameUtility_Object.DoLocalScale(tran, scale, duration, easeType, count) end
---@param tran CS.Transform.Object
function CS_GameUtility_Object.ClearTween(tran) end
---@param tran CS.Transform.Object
---@param toColor CS.Color.Object
---@param duration number
---@param callback function
---@return userdata
function CS_GameUtility_Object.DoAlpha(tran, toColor, duration, callback) end
---@param tran CS.Transform.Object
---@param endValue CS.Vector3.Object
---@param jumpPower number
---@param numJump integer
---@param duration number
---@param callback function
---@return userdata
function CS_GameUtility_Object.DoJump(tran, endValue, jumpPower, numJump, duration, callback) end
---@param tran CS.Transform.Object
---@param endValue CS.Vector3.Object
---@param duration number
---@param isLocal boolean
---@param callback function
---@return userdata
function CS_GameUtility_Object.DoMove(tran, endValue, duration, isLocal, callback) end
---@param tran CS.Transform.Object
---@param endValue CS.Vector3.Object
---@param duration number
---@param isLocal boolean
---@param idx integer
---@param callback function
---@return userdata
function CS_GameUtility_Object.DoEaseMove(tran, endValue, duration, isLocal, idx, callback) end
---@param tran CS.Transform.Object
---@param endValue CS.Vector3.Object
---@param duration number
---@param islocal boolean
---@param count integer
---@param callback function
---@return userdata
function CS_GameUtility_Object.DoRoundMove(tran, endValue, duration, islocal, count, callback) end
---@param tran CS.Transform.Object
---@param rotation CS.Vector3.Object
---@return userdata
function CS_GameUtility_Object.DoShake(tran, rotation) end
---@param img CS.Image.Object
---@param duration number
---@param endValue number
---@return userdata
function CS_GameUtility_Object.ValueTo(img, duration, endValue) end
---@param img CS.Image.Object
---@param duration number
---@param endValue number
---@param callback function
---@return userdata
function CS_GameUtility_Object.ValueToCallBack(img, duration, endValue, callback) end
---@param tran CS.RectTransform.Object
---@param toY number
---@param duration number
---@return userdata
function CS_GameUtility_Object.AnchorePosTo(tran, toY, duration) end
---@param tran CS.RectTransform.Object
---@param endValue CS.Vector2.Object
---@param duration number
---@param easeType integer
---@param delay number
---@param callback function
---@param updateCb function
---@return userdata
function CS_GameUtility_Object.RectDoMove(tran, endValue, duration, easeType, delay, callback, updateCb) end
---@param tran CS.RectTransform.Object
---@param endValue CS.Vector2.Object
---@param duration number
---@param easeType integer
---@param delay number
---@param callback function
---@param updateCb function
---@return userdata
function CS_GameUtility_Object.RectDoMoveWithUpdate(tran, endValue, duration, easeType, delay, callback, updateCb) end
--- Wide screens match the reference height more (0.75), tall ones the width (0).
function CS_GameUtility_Object.SetScaleMatch() end
---@return number
function CS_GameUtility_Object.GetScaleFactor() end
---@return number
function CS_GameUtility_Object.ScaleScreenHeightToRef() end
---@param obj CS.GameObject.Object
---@return CS.Vector2.Object
function CS_GameUtility_Object.GetPreferredSize(obj) end
---@param uiRectTransform CS.RectTransform.Object
---@param screenPos CS.Vector2.Object
---@param uiCamera CS.Camera.Object
---@return CS.Vector2.Object
function CS_GameUtility_Object.ScreenPosToUIPos(uiRectTransform, screenPos, uiCamera) end
---@param tran CS.Transform.Object
---@return CS.Vector2.Object
function CS_GameUtility_Object.GetMouseUIPos(tran) end
---@param uiRectTransform CS.RectTransform.Object
---@param worldPoint CS.Vector3.Object
---@param seeCamera CS.Camera.Object
---@param uiCamera CS.Camera.Object
---@return CS.Vector2.Object
function CS_GameUtility_Object.WorldToRectUIPoint(uiRectTransform, worldPoint, seeCamera, uiCamera) end
---@param worldGo CS.GameObject.Object
---@return CS.Vector2.Object
function CS_GameUtility_Object.WorldToUIPoint(worldGo) end
---@param current CS.Transform.Object
---@return CS.Vector2.Object
function CS_GameUtility_Object.TransformToCanvasLocalPosition(current) end
---@param current CS.Transform.Object
---@return CS.Vector3.Object
function CS_GameUtility_Object.TransformToCanvasWorldPosition(current) end

--- Development displays of attack areas: sector lines, and flat sector, disc and rectangle meshes.
---@class CS.GizmosTools
---@field needShowGizmos boolean
---@field Segments integer
---@field drawLine function
---@field UnlitShader string
local CS_GizmosTools = {}
---@param origin CS.Vector3.Object
---@param direction CS.Vector3.Object
---@param radius number
---@param angle number
---@overload fun(origin: CS.Vector3.Object, direction: CS.Vector3.Object, radius: number, angle: number, axis: CS.Vector3.Object)
function CS_GizmosTools.DrawWireSemicircle(origin, direction, radius, angle) end
---@param origin CS.Vector3.Object
---@param direction CS.Vector3.Object
---@param radius number
---@param angle number
---@return CS.GameObject.Object
function CS_GizmosTools.DrawWireSemicircleMesh(origin, direction, radius, angle) end
---@param origin CS.Vector3.Object
---@param radius number
---@return CS.GameObject.Object
function CS_GizmosTools.DrawCircleMesh(origin, radius) end
---@param pos CS.Vector3.Object
---@param forward CS.Vector3.Object
---@param right CS.Vector3.Object
---@param forwardDistance number
---@param rightDistance number
---@return CS.GameObject.Object
function CS_GizmosTools.ToDrawRectangleSolid(pos, forward, right, forwardDistance, rightDistance) end
---@param pos CS.Vector3.Object
---@param forward CS.Vector3.Object
---@param right CS.Vector3.Object
---@param forwardDistance number
---@param rightDistance number
---@return CS.GameObject.Object
function CS_GizmosTools.ToDrawRectangleContainsSolid(pos, forward, right, forwardDistance, rightDistance) end
--- A fan about the up axis from (0, 0, 1): the centre, the start edge, a point every 10°, the end edge.
---@param radius number
---@param angle number
---@return userdata
function CS_GizmosTools.SectorMesh(radius, angle) end
---@param radius number
---@param segments integer
---@return userdata
function CS_GizmosTools.CreateCircleMesh(radius, segments) end

---@class CS.GizmosTools.Object
---@field needShowGizmos boolean
---@field Segments integer
---@field drawLine function
---@field UnlitShader string
local CS_GizmosTools_Object = {}
---@param origin CS.Vector3.Object
---@param direction CS.Vector3.Object
---@param radius number
---@param angle number
---@overload fun(origin: CS.Vector3.Object, direction: CS.Vector3.Object, radius: number, angle: number, axis: CS.Vector3.Object)
function CS_GizmosTools_Object.DrawWireSemicircle(origin, direction, radius, angle) end
---@param origin CS.Vector3.Object
---@param direction CS.Vector3.Object
---@param radius number
---@param angle number
---@return CS.GameObject.Object
function CS_GizmosTools_Object.DrawWireSemicircleMesh(origin, direction, radius, angle) end
---@param origin CS.Vector3.Object
---@param radius number
---@return CS.GameObject.Object
function CS_GizmosTools_Object.DrawCircleMesh(origin, radius) end
---@param pos CS.Vector3.Object
---@param forward CS.Vector3.Object
---@param right CS.Vector3.Object
---@param forwardDistance number
---@param rightDistance number
---@return CS.GameObject.Object
function CS_GizmosTools_Object.ToDrawRectangleSolid(pos, forward, right, forwardDistance, rightDistance) end
---@param pos CS.Vector3.Object
---@param forward CS.Vector3.Object
---@param right CS.Vector3.Object
---@param forwardDistance number
---@param rightDistance number
---@return CS.GameObject.Object
function CS_GizmosTools_Object.ToDrawRectangleContainsSolid(pos, forward, right, forwardDistance, rightDistance) end
--- A fan about the up axis from (0, 0, 1): the centre, the start edge, a point every 10°, the end edge.
---@param radius number
---@param angle number
---@return userdata
function CS_GizmosTools_Object.SectorMesh(radius, angle) end
---@param radius number
---@param segments integer
---@return userdata
function CS_GizmosTools_Object.CreateCircleMesh(radius, segments) end

--- Game-wide constants and vocabulary shared with the scripts.
---@class CS.GlobalData
---@field energyMax integer
---@field mapGap number
---@field mapGapByAtkCity number
---@field bothGap integer
---@field enemyGap number
---@field enemyAtkGap number
---@field barrierGap number
---@field SlotStaus CS.SlotStaus
---@field SoldierType CS.SoldierType
---@field SoldierKind CS.SoldierKind
---@field SoldierId CS.SoldierId
---@field ModelName CS.ModelName
---@field AttrName CS.AttrName
---@overload fun(): CS.GlobalData.Object
local CS_GlobalData = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GlobalData.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GlobalData.Destroy(obj, delay) end
---@param obj userdata
function CS_GlobalData.DestroyImmediate(obj) end
---@param obj userdata
function CS_GlobalData.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GlobalData.Instantiate(template, parent, worldPositionStays) end

---@class CS.GlobalData.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field energyMax integer
---@field mapGap number
---@field mapGapByAtkCity number
---@field bothGap integer
---@field enemyGap number
---@field enemyAtkGap number
---@field barrierGap number
local CS_GlobalData_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_GlobalData_Object:StartCoroutine(routine) end
---@param co userdata
function CS_GlobalData_Object:StopCoroutine(co) end
function CS_GlobalData_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_GlobalData_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_GlobalData_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_GlobalData_Object:SendMessage(methodName, value) end
---@return integer
function CS_GlobalData_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GlobalData_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GlobalData_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_GlobalData_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_GlobalData_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GlobalData_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.GmData
---@overload fun(): CS.GmData.Object
local CS_GmData = {}

---@class CS.GmData.Object
---@field levelinfos userdata
local CS_GmData_Object = {}

--- Something a canvas draws: a rectangle with a colour.
---@class CS.Graphic
local CS_Graphic = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Graphic.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Graphic.Destroy(obj, delay) end
---@param obj userdata
function CS_Graphic.DestroyImmediate(obj) end
---@param obj userdata
function CS_Graphic.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Graphic.Instantiate(template, parent, worldPositionStays) end

---@class CS.Graphic.Object
---@field color CS.Color.Object
---@field tint CS.Color.Object
---@field rectTransform CS.RectTransform.Object
---@field canvas CS.Canvas.Object
---@field drawColor CS.Color.Object
---@field minWidth number
---@field preferredWidth number
---@field flexibleWidth number
---@field minHeight number
---@field preferredHeight number
---@field flexibleHeight number
---@field layoutPriority integer
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field raycastTarget boolean
local CS_Graphic_Object = {}
--- True when the point is on this graphic and every hit filter on it and above accepts it.
---@param screenPoint CS.Vector2.Object
---@param eventCamera CS.Camera.Object
---@return boolean
function CS_Graphic_Object:Raycast(screenPoint, eventCamera) end
function CS_Graphic_Object:SetLayoutDirty() end
function CS_Graphic_Object:SetNativeSize() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Graphic_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Graphic_Object:StopCoroutine(co) end
function CS_Graphic_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Graphic_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Graphic_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Graphic_Object:SendMessage(methodName, value) end
---@return integer
function CS_Graphic_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Graphic_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Graphic_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Graphic_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Graphic_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Graphic_Object.Instantiate(template, parent, worldPositionStays) end

--- Turns a press on a grid cell (a collider on layer "Box" named "grid" + number) into GridCityMgr.OnSelectGrid(number).
---@class CS.GridCity
---@field RayLength number
---@overload fun(): CS.GridCity.Object
local CS_GridCity = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GridCity.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GridCity.Destroy(obj, delay) end
---@param obj userdata
function CS_GridCity.DestroyImmediate(obj) end
---@param obj userdata
function CS_GridCity.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GridCity.Instantiate(template, parent, worldPositionStays) end

---@class CS.GridCity.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field isClickDown boolean
---@field camera CS.Camera.Object
---@field RayLength number
local CS_GridCity_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_GridCity_Object:StartCoroutine(routine) end
---@param co userdata
function CS_GridCity_Object:StopCoroutine(co) end
function CS_GridCity_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_GridCity_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_GridCity_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_GridCity_Object:SendMessage(methodName, value) end
---@return integer
function CS_GridCity_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GridCity_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GridCity_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_GridCity_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_GridCity_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GridCity_Object.Instantiate(template, parent, worldPositionStays) end

--- Dissolves the fog cloud over a cell through two floats of the child "miwu"'s material, then removes the cloud.
---@class CS.GridYunRemoveAnim
---@field SwitchFloat string
---@field StrengthFloat string
---@field Duration number
---@overload fun(): CS.GridYunRemoveAnim.Object
local CS_GridYunRemoveAnim = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GridYunRemoveAnim.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GridYunRemoveAnim.Destroy(obj, delay) end
---@param obj userdata
function CS_GridYunRemoveAnim.DestroyImmediate(obj) end
---@param obj userdata
function CS_GridYunRemoveAnim.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GridYunRemoveAnim.Instantiate(template, parent, worldPositionStays) end

---@class CS.GridYunRemoveAnim.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field _mat userdata
---@field myValue2 number
---@field SwitchFloat string
---@field StrengthFloat string
---@field Duration number
local CS_GridYunRemoveAnim_Object = {}
function CS_GridYunRemoveAnim_Object:StartAnim() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_GridYunRemoveAnim_Object:StartCoroutine(routine) end
---@param co userdata
function CS_GridYunRemoveAnim_Object:StopCoroutine(co) end
function CS_GridYunRemoveAnim_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_GridYunRemoveAnim_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_GridYunRemoveAnim_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_GridYunRemoveAnim_Object:SendMessage(methodName, value) end
---@return integer
function CS_GridYunRemoveAnim_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GridYunRemoveAnim_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GridYunRemoveAnim_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_GridYunRemoveAnim_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_GridYunRemoveAnim_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GridYunRemoveAnim_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.Ground
---@overload fun(): CS.Ground.Object
local CS_Ground = {}

---@class CS.Ground.Object
---@field name string
---@field pos CS.Vector3.Object
local CS_Ground_Object = {}

--- The tutorial mask: while the tutorial's sub window "GuideWindow" is on top, one tap passes per permission and is reported to the scripts as "OnGuideMaskClick" the frame after.
---@class CS.GuideMaskPanel
---@field instance CS.GuideMaskPanel.Object
---@field GuideWindow string
---@overload fun(): CS.GuideMaskPanel.Object
local CS_GuideMaskPanel = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GuideMaskPanel.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GuideMaskPanel.Destroy(obj, delay) end
---@param obj userdata
function CS_GuideMaskPanel.DestroyImmediate(obj) end
---@param obj userdata
function CS_GuideMaskPanel.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GuideMaskPanel.Instantiate(template, parent, worldPositionStays) end

---@class CS.GuideMaskPanel.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field clicked boolean
---@field isClickDown boolean
---@field canPassClick boolean
---@field instance CS.GuideMaskPanel.Object
---@field GuideWindow string
local CS_GuideMaskPanel_Object = {}
---@param canClick boolean
function CS_GuideMaskPanel_Object:SetCanPassClick(canClick) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_GuideMaskPanel_Object:StartCoroutine(routine) end
---@param co userdata
function CS_GuideMaskPanel_Object:StopCoroutine(co) end
function CS_GuideMaskPanel_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_GuideMaskPanel_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_GuideMaskPanel_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_GuideMaskPanel_Object:SendMessage(methodName, value) end
---@return integer
function CS_GuideMaskPanel_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_GuideMaskPanel_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_GuideMaskPanel_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_GuideMaskPanel_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_GuideMaskPanel_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_GuideMaskPanel_Object.Instantiate(template, parent, worldPositionStays) end

--- What the fight scripts need to fire projectile skills: the skill rows of kind "3" (the projectile id in effectId, the hit in add, the cooldown in castInterval, the reach in distance), the hero, the nearest live monster, and the aim of a shot.
---@class CS.HeroSkills
---@field ProjectileKind string
local CS_HeroSkills = {}
--- The skill row when it is a projectile skill, else none (also for id 0).
---@param skillId integer
---@return CS.tbSkill.Object
function CS_HeroSkills.ProjectileSkill(skillId) end
--- The skill id of the current hero's fight slot slot (1-based); 0 when the slot is empty.
---@param slot integer
---@return integer
function CS_HeroSkills.SlotSkill(slot) end
---@return CS.Transform.Object
function CS_HeroSkills.Hero() end
--- The live monster nearest the hero within range units; none when there is none.
---@param range number
---@return CS.Transform.Object
function CS_HeroSkills.NearestMonster(range) end
--- Readies the hero to fire skillId at target: turns it towards the target, arms its caster with the skill's hit, and answers the aim point to hand the factory.
---@param skillId integer
---@param target CS.Transform.Object
---@return CS.Vector3.Object
function CS_HeroSkills.Aim(skillId, target) end
--- Every projectile still in flight goes back to the pool; for leaving a fight.
function CS_HeroSkills.ClearShots() end

---@class CS.HeroSkills.Object
---@field ProjectileKind string
local CS_HeroSkills_Object = {}
--- The skill row when it is a projectile skill, else none (also for id 0).
---@param skillId integer
---@return CS.tbSkill.Object
function CS_HeroSkills_Object.ProjectileSkill(skillId) end
--- The skill id of the current hero's fight slot slot (1-based); 0 when the slot is empty.
---@param slot integer
---@return integer
function CS_HeroSkills_Object.SlotSkill(slot) end
---@return CS.Transform.Object
function CS_HeroSkills_Object.Hero() end
--- The live monster nearest the hero within range units; none when there is none.
---@param range number
---@return CS.Transform.Object
function CS_HeroSkills_Object.NearestMonster(range) end
--- Readies the hero to fire skillId at target: turns it towards the target, arms its caster with the skill's hit, and answers the aim point to hand the factory.
---@param skillId integer
---@param target CS.Transform.Object
---@return CS.Vector3.Object
function CS_HeroSkills_Object.Aim(skillId, target) end
--- Every projectile still in flight goes back to the pool; for leaving a fight.
function CS_HeroSkills_Object.ClearShots() end

--- A rain of red envelopes over the screen: shown for time seconds with a callback once after callBackTime.
---@class CS.HongbaoRain
---@field FallSeconds number
---@field FallTo number
---@overload fun(): CS.HongbaoRain.Object
local CS_HongbaoRain = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_HongbaoRain.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_HongbaoRain.Destroy(obj, delay) end
---@param obj userdata
function CS_HongbaoRain.DestroyImmediate(obj) end
---@param obj userdata
function CS_HongbaoRain.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_HongbaoRain.Instantiate(template, parent, worldPositionStays) end

---@class CS.HongbaoRain.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field parent CS.Transform.Object
---@field effectMask CS.GameObject.Object
---@field image CS.GameObject.Object
---@field callBack function
---@field time number
---@field callBackTime number
---@field isStart boolean
---@field CreateOneTime number
---@field CreateTempTime number
---@field parentPath string
---@field effectMaskPath string
---@field imagePath string
---@field FallSeconds number
---@field FallTo number
local CS_HongbaoRain_Object = {}
---@param time number
---@param callBackTime number
---@param callBack function
function CS_HongbaoRain_Object:StartRain(time, callBackTime, callBack) end
--- Drops one envelope copy from a random spot along the top, turned up to 40 degrees, falling for five seconds.
---@return CS.GameObject.Object
function CS_HongbaoRain_Object:CreateItem() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_HongbaoRain_Object:StartCoroutine(routine) end
---@param co userdata
function CS_HongbaoRain_Object:StopCoroutine(co) end
function CS_HongbaoRain_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_HongbaoRain_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_HongbaoRain_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_HongbaoRain_Object:SendMessage(methodName, value) end
---@return integer
function CS_HongbaoRain_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_HongbaoRain_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_HongbaoRain_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_HongbaoRain_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_HongbaoRain_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_HongbaoRain_Object.Instantiate(template, parent, worldPositionStays) end

--- The callback kinds patched code may create, so the patch runtime can build them.
---@class CS.HotPatchBridge
---@field bridge userdata
local CS_HotPatchBridge = {}

---@class CS.HotPatchBridge.Object
---@field bridge userdata
local CS_HotPatchBridge_Object = {}

--- Hands the downloaded code patch to the hot-patch runtime before any script runs.
---@class CS.HotPatchLoader
---@field PatchAsset string
---@field Instance CS.HotPatchLoader.Object
---@field Runtime userdata
---@field PatchName string
---@overload fun(): CS.HotPatchLoader.Object
local CS_HotPatchLoader = {}

---@class CS.HotPatchLoader.Object
---@field IsReady boolean
---@field isReady boolean
---@field PatchAsset string
---@field Instance CS.HotPatchLoader.Object
---@field Runtime userdata
---@field PatchName string
local CS_HotPatchLoader_Object = {}
function CS_HotPatchLoader_Object:StartLoad() end
function CS_HotPatchLoader_Object:Init() end

---@class CS.Image
---@overload fun(): CS.Image.Object
local CS_Image = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Image.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Image.Destroy(obj, delay) end
---@param obj userdata
function CS_Image.DestroyImmediate(obj) end
---@param obj userdata
function CS_Image.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Image.Instantiate(template, parent, worldPositionStays) end

---@class CS.Image.Object
---@field imageType integer
---@field sprite CS.Sprite.Object
---@field fillAmount number
---@field hasBorder boolean
---@field pixelsPerUnit number
---@field preferredWidth number
---@field preferredHeight number
---@field color CS.Color.Object
---@field tint CS.Color.Object
---@field rectTransform CS.RectTransform.Object
---@field canvas CS.Canvas.Object
---@field drawColor CS.Color.Object
---@field minWidth number
---@field flexibleWidth number
---@field minHeight number
---@field flexibleHeight number
---@field layoutPriority integer
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field type integer
---@field fillMethod integer
---@field fillOrigin integer
---@field fillClockwise boolean
---@field fillCenter boolean
---@field preserveAspect boolean
---@field pixelsPerUnitMultiplier number
---@field raycastTarget boolean
local CS_Image_Object = {}
function CS_Image_Object:SetNativeSize() end
--- The filled part of the rectangle for horizontal and vertical fills, in local space.
---@return CS.Rect.Object
function CS_Image_Object:FilledRect() end
--- True when the point is on this graphic and every hit filter on it and above accepts it.
---@param screenPoint CS.Vector2.Object
---@param eventCamera CS.Camera.Object
---@return boolean
function CS_Image_Object:Raycast(screenPoint, eventCamera) end
function CS_Image_Object:SetLayoutDirty() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Image_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Image_Object:StopCoroutine(co) end
function CS_Image_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Image_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Image_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Image_Object:SendMessage(methodName, value) end
---@return integer
function CS_Image_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Image_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Image_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Image_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Image_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Image_Object.Instantiate(template, parent, worldPositionStays) end

--- Pulses an image's alpha between 0.3 and 1 at 0.75 alpha per second.
---@class CS.ImageColorA
---@overload fun(): CS.ImageColorA.Object
local CS_ImageColorA = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ImageColorA.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ImageColorA.Destroy(obj, delay) end
---@param obj userdata
function CS_ImageColorA.DestroyImmediate(obj) end
---@param obj userdata
function CS_ImageColorA.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ImageColorA.Instantiate(template, parent, worldPositionStays) end

---@class CS.ImageColorA.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field Logo CS.Image.Object
---@field c number
---@field ColorAlpha number
local CS_ImageColorA_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ImageColorA_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ImageColorA_Object:StopCoroutine(co) end
function CS_ImageColorA_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ImageColorA_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ImageColorA_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ImageColorA_Object:SendMessage(methodName, value) end
---@return integer
function CS_ImageColorA_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ImageColorA_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ImageColorA_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ImageColorA_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ImageColorA_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ImageColorA_Object.Instantiate(template, parent, worldPositionStays) end

--- Sprites kept for scripts.
---@class CS.ImageHandler
---@overload fun(): CS.ImageHandler.Object
local CS_ImageHandler = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ImageHandler.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ImageHandler.Destroy(obj, delay) end
---@param obj userdata
function CS_ImageHandler.DestroyImmediate(obj) end
---@param obj userdata
function CS_ImageHandler.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ImageHandler.Instantiate(template, parent, worldPositionStays) end

---@class CS.ImageHandler.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field SpriteList userdata
local CS_ImageHandler_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ImageHandler_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ImageHandler_Object:StopCoroutine(co) end
function CS_ImageHandler_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ImageHandler_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ImageHandler_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ImageHandler_Object:SendMessage(methodName, value) end
---@return integer
function CS_ImageHandler_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ImageHandler_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ImageHandler_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ImageHandler_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ImageHandler_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ImageHandler_Object.Instantiate(template, parent, worldPositionStays) end

--- What a loaded log is for.
---@class CS.Info
---@overload fun(): CS.Info.Object
local CS_Info = {}

---@class CS.Info.Object
---@field level integer
---@field heroId integer
---@field heroLevel integer
---@field steps integer
local CS_Info_Object = {}

--- Input of the current frame.
---@class CS.Input
---@field multiTouchEnabled boolean
---@field touchCount integer
---@field touches userdata
---@field mousePosition CS.Vector2.Object
---@field mouseScrollDelta CS.Vector2.Object
---@field inputString string
---@field anyKey boolean
---@field touchSupported boolean
local CS_Input = {}
---@param index integer
---@return CS.Touch.Object
function CS_Input.GetTouch(index) end
---@param button integer
---@return boolean
function CS_Input.GetMouseButton(button) end
---@param button integer
---@return boolean
function CS_Input.GetMouseButtonDown(button) end
---@param button integer
---@return boolean
function CS_Input.GetMouseButtonUp(button) end
---@param key integer
---@return boolean
function CS_Input.GetKey(key) end
---@param key integer
---@return boolean
function CS_Input.GetKeyDown(key) end
---@param key integer
---@return boolean
function CS_Input.GetKeyUp(key) end
--- "Horizontal" and "Vertical" from WASD and the arrows (−1…1), plus any virtual value set for the axis.
---@param axis string
---@return number
function CS_Input.GetAxis(axis) end
---@param axis string
---@return number
function CS_Input.GetAxisRaw(axis) end
--- Adds a value to an axis until changed (an on-screen joystick feeding the same axes as the keys).
---@param axis string
---@param value number
function CS_Input.SetVirtualAxis(axis, value) end
--- Takes this frame's snapshot from source and derives touches and edges.
---@param source userdata
function CS_Input.BeginFrame(source) end

---@class CS.Input.Object
---@field multiTouchEnabled boolean
---@field touchCount integer
---@field touches userdata
---@field mousePosition CS.Vector2.Object
---@field mouseScrollDelta CS.Vector2.Object
---@field inputString string
---@field anyKey boolean
---@field touchSupported boolean
local CS_Input_Object = {}
---@param index integer
---@return CS.Touch.Object
function CS_Input_Object.GetTouch(index) end
---@param button integer
---@return boolean
function CS_Input_Object.GetMouseButton(button) end
---@param button integer
---@return boolean
function CS_Input_Object.GetMouseButtonDown(button) end
---@param button integer
---@return boolean
function CS_Input_Object.GetMouseButtonUp(button) end
---@param key integer
---@return boolean
function CS_Input_Object.GetKey(key) end
---@param key integer
---@return boolean
function CS_Input_Object.GetKeyDown(key) end
---@param key integer
---@return boolean
function CS_Input_Object.GetKeyUp(key) end
--- "Horizontal" and "Vertical" from WASD and the arrows (−1…1), plus any virtual value set for the axis.
---@param axis string
---@return number
function CS_Input_Object.GetAxis(axis) end
---@param axis string
---@return number
function CS_Input_Object.GetAxisRaw(axis) end
--- Adds a value to an axis until changed (an on-screen joystick feeding the same axes as the keys).
---@param axis string
---@param value number
function CS_Input_Object.SetVirtualAxis(axis, value) end
--- Takes this frame's snapshot from source and derives touches and edges.
---@param source userdata
function CS_Input_Object.BeginFrame(source) end

--- Editable text: focused when selected, takes the frame's typed characters (backspace as '\b' or the key, Return ends a single-line edit), shows a placeholder while empty.
---@class CS.InputField
---@overload fun(): CS.InputField.Object
local CS_InputField = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_InputField.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_InputField.Destroy(obj, delay) end
---@param obj userdata
function CS_InputField.DestroyImmediate(obj) end
---@param obj userdata
function CS_InputField.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_InputField.Instantiate(template, parent, worldPositionStays) end

---@class CS.InputField.Object
---@field text string
---@field isFocused boolean
---@field caretPosition integer
---@field interactable boolean
---@field currentSelectionState integer
---@field rectTransform CS.RectTransform.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field textComponent CS.Text.Object
---@field placeholder CS.Graphic.Object
---@field characterLimit integer
---@field contentType integer
---@field lineType integer
---@field readOnly boolean
---@field onValueChanged userdata
---@field onEndEdit userdata
---@field onSubmit userdata
---@field targetGraphic CS.Graphic.Object
---@field transition integer
---@field colors userdata
local CS_InputField_Object = {}
---@param value string
function CS_InputField_Object:SetTextWithoutNotify(value) end
function CS_InputField_Object:ActivateInputField() end
function CS_InputField_Object:DeactivateInputField() end
---@param eventData userdata
function CS_InputField_Object:OnSelect(eventData) end
---@param eventData userdata
function CS_InputField_Object:OnDeselect(eventData) end
---@param eventData userdata
function CS_InputField_Object:OnPointerClick(eventData) end
---@param eventData userdata
function CS_InputField_Object:OnUpdateSelected(eventData) end
--- Interactable here and in every canvas group above.
---@return boolean
function CS_InputField_Object:IsInteractable() end
---@param eventData userdata
function CS_InputField_Object:OnPointerDown(eventData) end
---@param eventData userdata
function CS_InputField_Object:OnPointerUp(eventData) end
---@param eventData userdata
function CS_InputField_Object:OnPointerEnter(eventData) end
---@param eventData userdata
function CS_InputField_Object:OnPointerExit(eventData) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_InputField_Object:StartCoroutine(routine) end
---@param co userdata
function CS_InputField_Object:StopCoroutine(co) end
function CS_InputField_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_InputField_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_InputField_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_InputField_Object:SendMessage(methodName, value) end
---@return integer
function CS_InputField_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_InputField_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_InputField_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_InputField_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_InputField_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_InputField_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.Item
---@overload fun(): CS.Item.Object
local CS_Item = {}

---@class CS.Item.Object
---@field name string
---@field pos CS.Vector3.Object
---@field rotY number
local CS_Item_Object = {}

--- Keeps the canvas effect "eff_jiangyudan" over this world object, refreshed every two seconds.
---@class CS.JiangyudanPostion
---@field EffectPath string
---@field RefreshSeconds number
---@overload fun(): CS.JiangyudanPostion.Object
local CS_JiangyudanPostion = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_JiangyudanPostion.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_JiangyudanPostion.Destroy(obj, delay) end
---@param obj userdata
function CS_JiangyudanPostion.DestroyImmediate(obj) end
---@param obj userdata
function CS_JiangyudanPostion.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_JiangyudanPostion.Instantiate(template, parent, worldPositionStays) end

---@class CS.JiangyudanPostion.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field tran CS.Transform.Object
---@field p any
---@field EffectPath string
---@field RefreshSeconds number
local CS_JiangyudanPostion_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_JiangyudanPostion_Object:StartCoroutine(routine) end
---@param co userdata
function CS_JiangyudanPostion_Object:StopCoroutine(co) end
function CS_JiangyudanPostion_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_JiangyudanPostion_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_JiangyudanPostion_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_JiangyudanPostion_Object:SendMessage(methodName, value) end
---@return integer
function CS_JiangyudanPostion_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_JiangyudanPostion_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_JiangyudanPostion_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_JiangyudanPostion_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_JiangyudanPostion_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_JiangyudanPostion_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.JsonTips
---@overload fun(): CS.JsonTips.Object
local CS_JsonTips = {}

---@class CS.JsonTips.Object
---@field Id integer
---@field desc string
---@field en string
---@field Text string
local CS_JsonTips_Object = {}

---@class CS.KeyCode
---@field None integer
---@field A integer
---@field B integer
---@field C integer
---@field D integer
---@field E integer
---@field F integer
---@field G integer
---@field H integer
---@field I integer
---@field J integer
---@field K integer
---@field L integer
---@field M integer
---@field N integer
---@field O integer
---@field P integer
---@field Q integer
---@field R integer
---@field S integer
---@field T integer
---@field U integer
---@field V integer
---@field W integer
---@field X integer
---@field Y integer
---@field Z integer
---@field Alpha0 integer
---@field Alpha1 integer
---@field Alpha2 integer
---@field Alpha3 integer
---@field Alpha4 integer
---@field Alpha5 integer
---@field Alpha6 integer
---@field Alpha7 integer
---@field Alpha8 integer
---@field Alpha9 integer
---@field Space integer
---@field Return integer
---@field Escape integer
---@field Backspace integer
---@field Tab integer
---@field Delete integer
---@field Home integer
---@field End integer
---@field UpArrow integer
---@field DownArrow integer
---@field LeftArrow integer
---@field RightArrow integer
---@field LeftShift integer
---@field RightShift integer
---@field LeftControl integer
---@field RightControl integer
---@field LeftAlt integer
---@field RightAlt integer
---@field F1 integer
---@field F2 integer
---@field F3 integer
---@field F4 integer
---@field F5 integer
---@field F6 integer
---@field F7 integer
---@field F8 integer
---@field F9 integer
---@field F10 integer
---@field F11 integer
---@field F12 integer
---@field Mouse0 integer
---@field Mouse1 integer
---@field Mouse2 integer
---@field BackQuote integer
local CS_KeyCode = {}

--- The large fish of the menus: it arrives at its anchor, parks, and swims across the screen.
---@class CS.Kun
---@field FrontOrder integer
---@field RestOrder integer
---@overload fun(): CS.Kun.Object
local CS_Kun = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Kun.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Kun.Destroy(obj, delay) end
---@param obj userdata
function CS_Kun.DestroyImmediate(obj) end
---@param obj userdata
function CS_Kun.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Kun.Instantiate(template, parent, worldPositionStays) end

---@class CS.Kun.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field mCallBack function
---@field FrontOrder integer
---@field RestOrder integer
local CS_Kun_Object = {}
---@param duration integer
---@param callback function
function CS_Kun_Object:SpwanAnimation(duration, callback) end
---@param duration integer
function CS_Kun_Object:SpwanAnimationForHongbaoKun(duration) end
function CS_Kun_Object:HideAndShowAnimation() end
function CS_Kun_Object:LoopMoveAnimation() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Kun_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Kun_Object:StopCoroutine(co) end
function CS_Kun_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Kun_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Kun_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Kun_Object:SendMessage(methodName, value) end
---@return integer
function CS_Kun_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Kun_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Kun_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Kun_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Kun_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Kun_Object.Instantiate(template, parent, worldPositionStays) end

--- Up to 32 named layers.
---@class CS.LayerMask
---@overload fun(mask: integer): CS.LayerMask.Object
local CS_LayerMask = {}
---@param name string
---@return integer
function CS_LayerMask.NameToLayer(name) end
---@param layer integer
---@return string
function CS_LayerMask.LayerToName(layer) end
---@param names string[]
---@return integer
function CS_LayerMask.GetMask(names) end
---@param mask integer
---@param layer integer
---@return boolean
function CS_LayerMask.Contains(mask, layer) end
---@param layer integer
---@param name string
function CS_LayerMask.SetName(layer, name) end

---@class CS.LayerMask.Object
---@field value integer
local CS_LayerMask_Object = {}

---@class CS.Level
---@overload fun(): CS.Level.Object
local CS_Level = {}

---@class CS.Level.Object
---@field grid userdata
---@field word string
local CS_Level_Object = {}

---@class CS.LevelDraft
---@field DefaultTime number
---@field DefaultMonster integer
local CS_LevelDraft = {}
---@param text string
---@return CS.LevelDraft.Object
function CS_LevelDraft.FromText(text) end
---@param name string
---@param width integer
---@param height integer
---@return CS.LevelDraft.Object
function CS_LevelDraft.New(name, width, height) end

---@class CS.LevelDraft.Object
---@field heroSpeed number
---@field width integer
---@field height integer
---@field name string
---@field timeLimit number
---@field canUndo boolean
---@field canRedo boolean
---@field cell number
---@field problemCount integer
---@field DefaultTime number
---@field DefaultMonster integer
local CS_LevelDraft_Object = {}
---@param x integer
---@param y integer
---@return string
function CS_LevelDraft_Object:Get(x, y) end
function CS_LevelDraft_Object:BeginStroke() end
function CS_LevelDraft_Object:EndStroke() end
---@param x integer
---@param y integer
---@param what string
---@return boolean
function CS_LevelDraft_Object:Paint(x, y, what) end
---@param x integer
---@param y integer
---@return boolean
function CS_LevelDraft_Object:Erase(x, y) end
---@param x integer
---@param y integer
---@param what string
---@return boolean
function CS_LevelDraft_Object:Fill(x, y, what) end
---@param x0 integer
---@param y0 integer
---@param x1 integer
---@param y1 integer
---@param dx integer
---@param dy integer
---@return boolean
function CS_LevelDraft_Object:Move(x0, y0, x1, y1, dx, dy) end
---@param value string
function CS_LevelDraft_Object:SetName(value) end
---@param seconds number
function CS_LevelDraft_Object:SetTimeLimit(seconds) end
---@param point integer
---@return integer
function CS_LevelDraft_Object:MonsterKind(point) end
---@param point integer
---@param kind integer
function CS_LevelDraft_Object:SetMonsterKind(point, kind) end
---@return boolean
function CS_LevelDraft_Object:Undo() end
---@return boolean
function CS_LevelDraft_Object:Redo() end
---@param what string
---@return boolean
function CS_LevelDraft_Object:Knows(what) end
---@return userdata
function CS_LevelDraft_Object:Problems() end
---@param x integer
---@param y integer
---@return string
function CS_LevelDraft_Object:ProblemAt(x, y) end
---@return integer[]
function CS_LevelDraft_Object:ProblemCells() end
---@return string
function CS_LevelDraft_Object:FirstProblem() end
---@return string
function CS_LevelDraft_Object:ToText() end
---@return CS.tbFbLevel.Object
function CS_LevelDraft_Object:PrepareTrial() end
---@param area CS.RectTransform.Object
---@param screen CS.Vector2.Object
---@return integer
function CS_LevelDraft_Object:CellAt(area, screen) end
---@return string
function CS_LevelDraft_Object:PortalPair() end
---@param text string
---@return CS.LevelDraft.Object
function CS_LevelDraft_Object.FromText(text) end
---@param name string
---@param width integer
---@param height integer
---@return CS.LevelDraft.Object
function CS_LevelDraft_Object.New(name, width, height) end

---@class CS.LevelFiles
---@field Folder string
local CS_LevelFiles = {}
---@param levelName string
---@return string
function CS_LevelFiles.FileNameOf(levelName) end
---@param draft CS.LevelDraft.Object
---@return string
function CS_LevelFiles.Save(draft) end
---@return string[]
function CS_LevelFiles.List() end
---@param file string
---@return CS.LevelDraft.Object
function CS_LevelFiles.Load(file) end

---@class CS.LevelFiles.Object
---@field Folder string
local CS_LevelFiles_Object = {}
---@param levelName string
---@return string
function CS_LevelFiles_Object.FileNameOf(levelName) end
---@param draft CS.LevelDraft.Object
---@return string
function CS_LevelFiles_Object.Save(draft) end
---@return string[]
function CS_LevelFiles_Object.List() end
---@param file string
---@return CS.LevelDraft.Object
function CS_LevelFiles_Object.Load(file) end

---@class CS.LevelInfo
---@overload fun(): CS.LevelInfo.Object
local CS_LevelInfo = {}

---@class CS.LevelInfo.Object
---@field CustomsID integer
---@field BigCustomsID integer
---@field SmallCustomsID integer
---@field Clock integer
---@field CustomsPaper string
---@field Sound string
---@field EnglishNote string
local CS_LevelInfo_Object = {}

--- Destroys its own scene object after a lifetime of game time.
---@class CS.LifeTimer
---@overload fun(): CS.LifeTimer.Object
local CS_LifeTimer = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LifeTimer.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LifeTimer.Destroy(obj, delay) end
---@param obj userdata
function CS_LifeTimer.DestroyImmediate(obj) end
---@param obj userdata
function CS_LifeTimer.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LifeTimer.Instantiate(template, parent, worldPositionStays) end

---@class CS.LifeTimer.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field lifeTime number
local CS_LifeTimer_Object = {}
function CS_LifeTimer_Object:DestorySelf() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_LifeTimer_Object:StartCoroutine(routine) end
---@param co userdata
function CS_LifeTimer_Object:StopCoroutine(co) end
function CS_LifeTimer_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_LifeTimer_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_LifeTimer_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_LifeTimer_Object:SendMessage(methodName, value) end
---@return integer
function CS_LifeTimer_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LifeTimer_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LifeTimer_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_LifeTimer_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_LifeTimer_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LifeTimer_Object.Instantiate(template, parent, worldPositionStays) end

--- A button whose every click also plays a small press bounce.
---@class CS.LightButton
---@overload fun(): CS.LightButton.Object
local CS_LightButton = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LightButton.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LightButton.Destroy(obj, delay) end
---@param obj userdata
function CS_LightButton.DestroyImmediate(obj) end
---@param obj userdata
function CS_LightButton.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LightButton.Instantiate(template, parent, worldPositionStays) end

---@class CS.LightButton.Object
---@field interactable boolean
---@field currentSelectionState integer
---@field rectTransform CS.RectTransform.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field m_rect CS.RectTransform.Object
---@field onClick userdata
---@field targetGraphic CS.Graphic.Object
---@field transition integer
---@field colors userdata
local CS_LightButton_Object = {}
---@param call function
function CS_LightButton_Object:AddButtonListener(call) end
function CS_LightButton_Object:RemoveAllListener() end
---@param eventData userdata
function CS_LightButton_Object:OnPointerClick(eventData) end
--- Interactable here and in every canvas group above.
---@return boolean
function CS_LightButton_Object:IsInteractable() end
---@param eventData userdata
function CS_LightButton_Object:OnPointerDown(eventData) end
---@param eventData userdata
function CS_LightButton_Object:OnPointerUp(eventData) end
---@param eventData userdata
function CS_LightButton_Object:OnPointerEnter(eventData) end
---@param eventData userdata
function CS_LightButton_Object:OnPointerExit(eventData) end
---@param eventData userdata
function CS_LightButton_Object:OnSelect(eventData) end
---@param eventData userdata
function CS_LightButton_Object:OnDeselect(eventData) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_LightButton_Object:StartCoroutine(routine) end
---@param co userdata
function CS_LightButton_Object:StopCoroutine(co) end
function CS_LightButton_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_LightButton_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_LightButton_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_LightButton_Object:SendMessage(methodName, value) end
---@return integer
function CS_LightButton_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LightButton_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LightButton_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_LightButton_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_LightButton_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LightButton_Object.Instantiate(template, parent, worldPositionStays) end

--- Corner and size access of a rectangle: each corner setter moves the rectangle so the corner lands there.
---@class CS.LightLayout
---@overload fun(): CS.LightLayout.Object
local CS_LightLayout = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LightLayout.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LightLayout.Destroy(obj, delay) end
---@param obj userdata
function CS_LightLayout.DestroyImmediate(obj) end
---@param obj userdata
function CS_LightLayout.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LightLayout.Instantiate(template, parent, worldPositionStays) end

---@class CS.LightLayout.Object
---@field TopLeft CS.Vector2.Object
---@field TopRight CS.Vector2.Object
---@field BottomLeft CS.Vector2.Object
---@field BottomRight CS.Vector2.Object
---@field Width number
---@field Height number
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field m_cacheRect CS.RectTransform.Object
---@field m_pivot CS.Vector2.Object
local CS_LightLayout_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_LightLayout_Object:StartCoroutine(routine) end
---@param co userdata
function CS_LightLayout_Object:StopCoroutine(co) end
function CS_LightLayout_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_LightLayout_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_LightLayout_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_LightLayout_Object:SendMessage(methodName, value) end
---@return integer
function CS_LightLayout_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LightLayout_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LightLayout_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_LightLayout_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_LightLayout_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LightLayout_Object.Instantiate(template, parent, worldPositionStays) end

--- Pictures by URL, each downloaded once per machine: kept as a sprite for the run and as a PNG named by the URL's hash in the data folder for later runs (memory, then file, then network).
---@class CS.LoadUrlImag
---@field Instance CS.LoadUrlImag.Object
---@field ScreenshotFileName string
---@overload fun(): CS.LoadUrlImag.Object
local CS_LoadUrlImag = {}
--- "<data folder>/<signed 32-bit URL hash>.png".
---@param urlHash integer
---@return string
function CS_LoadUrlImag.CachePath(urlHash) end
---@param canvas CS.Canvas.Object
---@param current CS.Transform.Object
---@return CS.Vector2.Object
function CS_LoadUrlImag.TransformToCanvasLocal(canvas, current) end
--- The screen rectangle read (origin bottom left) and the picture's size, for a rectangle of w × h canvas units at canvas height cy.
---@param screenW number
---@param screenH number
---@param scale number
---@param w number
---@param h number
---@param cy number
---@return userdata
function CS_LoadUrlImag.CaptureArea(screenW, screenH, scale, w, h, cy) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LoadUrlImag.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LoadUrlImag.Destroy(obj, delay) end
---@param obj userdata
function CS_LoadUrlImag.DestroyImmediate(obj) end
---@param obj userdata
function CS_LoadUrlImag.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LoadUrlImag.Instantiate(template, parent, worldPositionStays) end

---@class CS.LoadUrlImag.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field modelDIc userdata
---@field Instance CS.LoadUrlImag.Object
---@field ScreenshotFileName string
local CS_LoadUrlImag_Object = {}
---@param url string
---@param callback function
function CS_LoadUrlImag_Object:LoadRes(url, callback) end
--- Renders camera and saves the part of the screen under rectT; the action gets the file's path.
---@param camera CS.Camera.Object
---@param canvas CS.Canvas.Object
---@param rectT CS.RectTransform.Object
---@param action function
---@overload fun(camera: CS.Camera.Object, canvas: CS.Canvas.Object, obj: CS.GameObject.Object, action: function, callback: function)
function CS_LoadUrlImag_Object:CaptureCamera(camera, canvas, rectT, action) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_LoadUrlImag_Object:StartCoroutine(routine) end
---@param co userdata
function CS_LoadUrlImag_Object:StopCoroutine(co) end
function CS_LoadUrlImag_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_LoadUrlImag_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_LoadUrlImag_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_LoadUrlImag_Object:SendMessage(methodName, value) end
---@return integer
function CS_LoadUrlImag_Object:GetInstanceID() end
--- "<data folder>/<signed 32-bit URL hash>.png".
---@param urlHash integer
---@return string
function CS_LoadUrlImag_Object.CachePath(urlHash) end
---@param canvas CS.Canvas.Object
---@param current CS.Transform.Object
---@return CS.Vector2.Object
function CS_LoadUrlImag_Object.TransformToCanvasLocal(canvas, current) end
--- The screen rectangle read (origin bottom left) and the picture's size, for a rectangle of w × h canvas units at canvas height cy.
---@param screenW number
---@param screenH number
---@param scale number
---@param w number
---@param h number
---@param cy number
---@return userdata
function CS_LoadUrlImag_Object.CaptureArea(screenW, screenH, scale, w, h, cy) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LoadUrlImag_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LoadUrlImag_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_LoadUrlImag_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_LoadUrlImag_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LoadUrlImag_Object.Instantiate(template, parent, worldPositionStays) end

--- The cloud transition: the clouds close, hold while the scene changes, and open again.
---@class CS.LoadingAni
---@field instance CS.LoadingAni.Object
---@overload fun(): CS.LoadingAni.Object
local CS_LoadingAni = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LoadingAni.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LoadingAni.Destroy(obj, delay) end
---@param obj userdata
function CS_LoadingAni.DestroyImmediate(obj) end
---@param obj userdata
function CS_LoadingAni.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LoadingAni.Instantiate(template, parent, worldPositionStays) end

---@class CS.LoadingAni.Object
---@field IsCovering boolean
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field anim CS.Component.Object
---@field callback function
---@field maxHoldSeconds number
---@field instance CS.LoadingAni.Object
local CS_LoadingAni_Object = {}
---@param callBack function
function CS_LoadingAni_Object:ShowCloudCloseAni(callBack) end
function CS_LoadingAni_Object:PauseCloudAniEvent() end
function CS_LoadingAni_Object:ShowCloudOpenAni() end
--- Something the covered change needed failed to load: the clouds open (at once when they are closed, as soon as they close otherwise), so the screen is never left covered.
---@param what string
function CS_LoadingAni_Object:EndAfterFailure(what) end
function CS_LoadingAni_Object:StopCloudAniEvent() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_LoadingAni_Object:StartCoroutine(routine) end
---@param co userdata
function CS_LoadingAni_Object:StopCoroutine(co) end
function CS_LoadingAni_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_LoadingAni_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_LoadingAni_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_LoadingAni_Object:SendMessage(methodName, value) end
---@return integer
function CS_LoadingAni_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LoadingAni_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LoadingAni_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_LoadingAni_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_LoadingAni_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LoadingAni_Object.Instantiate(template, parent, worldPositionStays) end

--- The loading screen's tips, parsed once from the built-in list.
---@class CS.LoadingTips
---@field Instance CS.LoadingTips.Object
---@overload fun(): CS.LoadingTips.Object
local CS_LoadingTips = {}

---@class CS.LoadingTips.Object
---@field jsonStr string
---@field tips CS.JsonTips.Object[]
---@field Instance CS.LoadingTips.Object
local CS_LoadingTips_Object = {}
--- A random tip in the stored language, or the empty text when there are none.
---@return string
function CS_LoadingTips_Object:Tip() end
function CS_LoadingTips_Object:Init() end

--- The one log of the process.
---@class CS.Log
---@field FatalLogged boolean
local CS_Log = {}
---@param message string
function CS_Log.Debug(message) end
---@param message string
function CS_Log.Info(message) end
---@param message string
function CS_Log.Warning(message) end
---@param message string
function CS_Log.Error(message) end
---@param message string
function CS_Log.Fatal(message) end
---@param e userdata
---@param context? string
function CS_Log.Exception(e, context) end
---@param level integer
---@param message string
function CS_Log.Write(level, message) end
---@param level integer
---@param message string
---@return string
function CS_Log.Format(level, message) end

---@class CS.Log.Object
---@field FatalLogged boolean
local CS_Log_Object = {}
---@param message string
function CS_Log_Object.Debug(message) end
---@param message string
function CS_Log_Object.Info(message) end
---@param message string
function CS_Log_Object.Warning(message) end
---@param message string
function CS_Log_Object.Error(message) end
---@param message string
function CS_Log_Object.Fatal(message) end
---@param e userdata
---@param context? string
function CS_Log_Object.Exception(e, context) end
---@param level integer
---@param message string
function CS_Log_Object.Write(level, message) end
---@param level integer
---@param message string
---@return string
function CS_Log_Object.Format(level, message) end

--- The login member of the first preload: has the two windows of the login flow loaded before the scripts take over, and composes the device identifier the scripts log in with.
---@class CS.LoginManager
---@field Instance CS.LoginManager.Object
---@overload fun(): CS.LoginManager.Object
local CS_LoginManager = {}

---@class CS.LoginManager.Object
---@field IsFinish boolean
---@field IsReady boolean
---@field isReady boolean
---@field isInited boolean
---@field isResReady boolean
---@field isNetReady boolean
---@field Instance CS.LoginManager.Object
local CS_LoginManager_Object = {}
function CS_LoginManager_Object:StartLoad() end
function CS_LoginManager_Object:Init() end
function CS_LoginManager_Object:LoadWindow() end
function CS_LoginManager_Object:Ready() end
--- A desktop has no IMEI or Android id (empty); the parts keep their order.
---@return string
function CS_LoginManager_Object:GetDeviceId() end

--- A script asset that may be stored encrypted.
---@class CS.LuaAsset
---@field ScriptCipherKey string
---@field LuaSearchingPaths string[]
---@overload fun(): CS.LuaAsset.Object
local CS_LuaAsset = {}
---@param luapath string
---@return integer[]
---@overload fun(luapath: string, search: string, retry: integer): integer[]
function CS_LuaAsset.Require(luapath) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LuaAsset.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LuaAsset.Destroy(obj, delay) end
---@param obj userdata
function CS_LuaAsset.DestroyImmediate(obj) end
---@param obj userdata
function CS_LuaAsset.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LuaAsset.Instantiate(template, parent, worldPositionStays) end

---@class CS.LuaAsset.Object
---@field name string
---@field IsDestroyed boolean
---@field encode boolean
---@field data integer[]
---@field ScriptCipherKey string
---@field LuaSearchingPaths string[]
local CS_LuaAsset_Object = {}
--- The script bytes; null when the stored cipher text does not decrypt.
---@return integer[]
function CS_LuaAsset_Object:GetDecodeBytes() end
---@return integer
function CS_LuaAsset_Object:GetInstanceID() end
---@param luapath string
---@return integer[]
---@overload fun(luapath: string, search: string, retry: integer): integer[]
function CS_LuaAsset_Object.Require(luapath) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LuaAsset_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LuaAsset_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_LuaAsset_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_LuaAsset_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LuaAsset_Object.Instantiate(template, parent, worldPositionStays) end

--- A framework-component form of the Lua host that only scripts and patches drive: it caches scripts by their asset's own name and, once started, posts to the Lua host's dispatcher.
---@class CS.LuaComponent
---@field IsStart boolean
---@overload fun(): CS.LuaComponent.Object
local CS_LuaComponent = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LuaComponent.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LuaComponent.Destroy(obj, delay) end
---@param obj userdata
function CS_LuaComponent.DestroyImmediate(obj) end
---@param obj userdata
function CS_LuaComponent.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LuaComponent.Instantiate(template, parent, worldPositionStays) end

---@class CS.LuaComponent.Object
---@field IsReady boolean
---@field LuaEnv userdata
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field m_CachedLuaScripts userdata
---@field LoadCount integer
---@field IsStart boolean
local CS_LuaComponent_Object = {}
function CS_LuaComponent_Object:StartLoad() end
function CS_LuaComponent_Object:LoadLua() end
function CS_LuaComponent_Object:Init() end
---@param str string
function CS_LuaComponent_Object:LoadString(str) end
---@param id string
---@param agrs any[]
function CS_LuaComponent_Object:FirLuaMsg(id, agrs) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_LuaComponent_Object:StartCoroutine(routine) end
---@param co userdata
function CS_LuaComponent_Object:StopCoroutine(co) end
function CS_LuaComponent_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_LuaComponent_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_LuaComponent_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_LuaComponent_Object:SendMessage(methodName, value) end
---@return integer
function CS_LuaComponent_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LuaComponent_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LuaComponent_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_LuaComponent_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_LuaComponent_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LuaComponent_Object.Instantiate(template, parent, worldPositionStays) end

--- The game's one Lua state: reads the "LuaPath" list during the first preload, caches every script by module name, serves require from that cache, runs "Common/entry" and posts native messages to "MessageManager"."FireMessage".
---@class CS.LuaHostMgr
---@field IsStart boolean
---@field CollectEveryFrames integer
---@field Instance CS.LuaHostMgr.Object
---@field LuaFolder string
---@field ScriptExtension string
---@field EntryChunk string
---@overload fun(): CS.LuaHostMgr.Object
local CS_LuaHostMgr = {}
--- "Assets/Art/Lua/Common/entry.lua.txt" → "Common/entry".
---@param assetName string
---@return string
function CS_LuaHostMgr.ModuleName(assetName) end
--- cached while it belongs to the current state, else table.function looked up afresh: a function kept from a state that LuaHostMgr.Init replaced is never called again.
---@param cached userdata
---@param table string
---@param function_ string
---@return userdata
function CS_LuaHostMgr.Rebind(cached, table, function_) end
--- True for a delegate over a function of a closed state (or of a destroyed object): it is dropped, not called.
---@param callback function
---@return boolean
function CS_LuaHostMgr.IsDead(callback) end

---@class CS.LuaHostMgr.Object
---@field IsReady boolean
---@field LuaEnv userdata
---@field m_CachedLuaScripts userdata
---@field LoadCount integer
---@field IsStart boolean
---@field CollectEveryFrames integer
---@field Instance CS.LuaHostMgr.Object
---@field LuaFolder string
---@field ScriptExtension string
---@field EntryChunk string
local CS_LuaHostMgr_Object = {}
function CS_LuaHostMgr_Object:StartLoad() end
function CS_LuaHostMgr_Object:LoadLua() end
function CS_LuaHostMgr_Object:Init() end
---@param str string
function CS_LuaHostMgr_Object:LoadString(str) end
---@param id string
---@param agrs any[]
function CS_LuaHostMgr_Object:FirLuaMsg(id, agrs) end
--- "Assets/Art/Lua/Common/entry.lua.txt" → "Common/entry".
---@param assetName string
---@return string
function CS_LuaHostMgr_Object.ModuleName(assetName) end
--- cached while it belongs to the current state, else table.function looked up afresh: a function kept from a state that LuaHostMgr.Init replaced is never called again.
---@param cached userdata
---@param table string
---@param function_ string
---@return userdata
function CS_LuaHostMgr_Object.Rebind(cached, table, function_) end
--- True for a delegate over a function of a closed state (or of a destroyed object): it is dropped, not called.
---@param callback function
---@return boolean
function CS_LuaHostMgr_Object.IsDead(callback) end

--- A second Lua state for hot-fix scripts, run from files with a loader per platform.
---@class CS.LuaMgr
---@field Instance CS.LuaMgr.Object
---@overload fun(): CS.LuaMgr.Object
local CS_LuaMgr = {}

---@class CS.LuaMgr.Object
---@field luaenv userdata
---@field HasState boolean
---@field mainFile string
---@field Instance CS.LuaMgr.Object
local CS_LuaMgr_Object = {}
function CS_LuaMgr_Object:Init() end
function CS_LuaMgr_Object:InitLua() end
function CS_LuaMgr_Object:LoadLua() end
function CS_LuaMgr_Object:OnApplicationQuit() end

--- The scripts' web client: one request in flight, the rest queued in arrival order; each reply goes to "Network"."Receive" with its message id, each transport failure to "Network"."Failure" with the request's correlation object as JSON text.
---@class CS.LuaWebMgr
---@field Instance CS.LuaWebMgr.Object
---@field ResumeDelay number
---@overload fun(): CS.LuaWebMgr.Object
local CS_LuaWebMgr = {}

---@class CS.LuaWebMgr.Object
---@field IsPausedAfterFailure boolean
---@field WebURL string
---@field HasServer boolean
---@field SocketURL string
---@field IsSubscribed boolean
---@field mCallBack function
---@field isReq boolean
---@field CurReqData CS.WebReqData.Object
---@field m_scriptEnv userdata
---@field Receive userdata
---@field Failure userdata
---@field ReceiveNetMsg userdata
---@field LuaName string
---@field NetLose integer
---@field port string
---@field ip string
---@field m_webUrl string
---@field m_socketUrl string
---@field m_queue userdata
---@field Instance CS.LuaWebMgr.Object
---@field ResumeDelay number
local CS_LuaWebMgr_Object = {}
---@param url string
function CS_LuaWebMgr_Object:SetWebUrl(url) end
---@param url string
function CS_LuaWebMgr_Object:SetSocketUrl(url) end
---@param value string
function CS_LuaWebMgr_Object:SetIp(value) end
---@param value string
function CS_LuaWebMgr_Object:SetPort(value) end
function CS_LuaWebMgr_Object:Init() end
function CS_LuaWebMgr_Object:InitLuaMsg() end
---@param id string
---@param url string
---@param data string
function CS_LuaWebMgr_Object:AddWebMsg(id, url, data) end
---@return boolean
function CS_LuaWebMgr_Object:CheckReq() end
function CS_LuaWebMgr_Object:NextReq() end
function CS_LuaWebMgr_Object:Clear() end
---@param json string
function CS_LuaWebMgr_Object:OnWebRequestCallBack(json) end
---@param cmd integer
---@param json string
function CS_LuaWebMgr_Object:FireLuaMessage(cmd, json) end

--- A request waiting in the web client's queue.
---@class CS.LuaWebRequest
---@overload fun(id: string, url: string, request?: string): CS.LuaWebRequest.Object
local CS_LuaWebRequest = {}

---@class CS.LuaWebRequest.Object
---@field m_id string
---@field m_url string
---@field m_request string
---@field m_callback function
local CS_LuaWebRequest_Object = {}

--- The window of nearly every menu: forwards the window's lifecycle to the global Lua table named after its template, and offers that script the services Lua cannot do alone.
---@class CS.LuaWindowBase
---@overload fun(): CS.LuaWindowBase.Object
local CS_LuaWindowBase = {}
---@param screenW number
---@param screenH number
---@param scale number
---@param w number
---@param h number
---@param y0 number
---@return userdata
function CS_LuaWindowBase.ComputeCrop(screenW, screenH, scale, w, h, y0) end
--- "velmora" + year, month, day, hour, minute, second, no leading zeros.
---@param local_ userdata
---@return string
function CS_LuaWindowBase.ScreenshotFileName(local_) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LuaWindowBase.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LuaWindowBase.Destroy(obj, delay) end
---@param obj userdata
function CS_LuaWindowBase.DestroyImmediate(obj) end
---@param obj userdata
function CS_LuaWindowBase.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LuaWindowBase.Instantiate(template, parent, worldPositionStays) end

---@class CS.LuaWindowBase.Object
---@field ScriptTable userdata
---@field IsPreLoad boolean
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field MainObject CS.GameObject.Object
---@field CatchedTransform CS.Transform.Object
---@field CachedRect CS.RectTransform.Object
---@field WindowID string
---@field Actived boolean
---@field Started boolean
---@field Closed boolean
---@field Canceled boolean
---@field CancelAndClose boolean
---@field SortType integer
---@field IsSingleton boolean
---@field IsSubWindow boolean
---@field IsDestroyWhenClose boolean
---@field IsUnloadResource boolean
---@field IsFullWindow boolean
---@field ContainModel boolean
---@field UIModelDepth number
---@field NotifyObject userdata
---@field CatchedSortType integer
---@field isClosing boolean
---@field OpenAnimation integer
local CS_LuaWindowBase_Object = {}
--- True when the window's script took the back key itself: its OnBack returned true.
---@return boolean
function CS_LuaWindowBase_Object:HandleBack() end
---@param args any[]
function CS_LuaWindowBase_Object:OnOpen(args) end
function CS_LuaWindowBase_Object:OnActive() end
function CS_LuaWindowBase_Object:OnDeactive() end
function CS_LuaWindowBase_Object:OnClose() end
function CS_LuaWindowBase_Object:OnOpenAnimationEnd() end
---@param eventname string
function CS_LuaWindowBase_Object:sendEvent(eventname) end
---@param go CS.GameObject.Object
---@param func function
function CS_LuaWindowBase_Object:OnClick(go, func) end
---@param input CS.InputField.Object
---@param func function
function CS_LuaWindowBase_Object:OnValueChanged(input, func) end
---@param go CS.GameObject.Object
---@param func function
function CS_LuaWindowBase_Object:OnDragScroll(go, func) end
---@param path string
---@param callback function
function CS_LuaWindowBase_Object:LoadRes(path, callback) end
---@param path string
---@param callback function
function CS_LuaWindowBase_Object:LoadResJpg(path, callback) end
---@param path string
---@param callback function
function CS_LuaWindowBase_Object:LoadResGmDataJson(path, callback) end
---@param path string
---@param callback function
function CS_LuaWindowBase_Object:LoadResLevelJson(path, callback) end
---@param path string
---@param callback function
function CS_LuaWindowBase_Object:LoadModel(path, callback) end
---@param path string
---@param callback function
function CS_LuaWindowBase_Object:LoadPrefabModel(path, callback) end
---@param path string
---@param callback function
function CS_LuaWindowBase_Object:LoadGodGeneral(path, callback) end
---@param path string
---@param callback function
function CS_LuaWindowBase_Object:LoadEffect(path, callback) end
---@param path string
---@param callback function
function CS_LuaWindowBase_Object:LoadDragon(path, callback) end
---@return number
function CS_LuaWindowBase_Object:getScreenWidth() end
---@param tran CS.Transform.Object
function CS_LuaWindowBase_Object:ResetTrailRenderer(tran) end
---@param rectT CS.RectTransform.Object
---@param offset CS.Vector2.Object
---@param action function
function CS_LuaWindowBase_Object:CaptureScreen(rectT, offset, action) end
---@param rectT CS.RectTransform.Object
---@param offset CS.Vector2.Object
---@param action function
function CS_LuaWindowBase_Object:SaveImg(rectT, offset, action) end
---@return CS.WindowBase.Object
function CS_LuaWindowBase_Object:ParentWindow() end
---@param winID string
function CS_LuaWindowBase_Object:OnSubWindowClose(winID) end
---@return string[]
function CS_LuaWindowBase_Object:PreLoadSubWindowID() end
function CS_LuaWindowBase_Object:SetDeth() end
---@param args any[]
function CS_LuaWindowBase_Object:Init(args) end
---@param destroy? boolean
function CS_LuaWindowBase_Object:Close(destroy) end
function CS_LuaWindowBase_Object:PostClose() end
---@param root CS.RectTransform.Object
---@param targetPosX number
---@param targetPosY number
---@param callBack function
function CS_LuaWindowBase_Object:TweenScaleClose(root, targetPosX, targetPosY, callBack) end
---@param win CS.WindowBase.Object
function CS_LuaWindowBase_Object:AddSubWindow(win) end
---@param win CS.WindowBase.Object
function CS_LuaWindowBase_Object:RemoveSubWindow(win) end
function CS_LuaWindowBase_Object:CloseAllChildWin() end
---@return integer
function CS_LuaWindowBase_Object:GetSubWindowCount() end
---@param windowID string
---@return boolean
function CS_LuaWindowBase_Object:IsContainSubWindow(windowID) end
---@param windowID string
---@return CS.WindowBase.Object
function CS_LuaWindowBase_Object:GetSubWindow(windowID) end
---@param id string
---@param args any[]
function CS_LuaWindowBase_Object:OpenSubWindow(id, args) end
---@param go CS.GameObject.Object
function CS_LuaWindowBase_Object:RegisterNotify(go) end
---@param go CS.GameObject.Object
function CS_LuaWindowBase_Object:UnregisterNotify(go) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_LuaWindowBase_Object:StartCoroutine(routine) end
---@param co userdata
function CS_LuaWindowBase_Object:StopCoroutine(co) end
function CS_LuaWindowBase_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_LuaWindowBase_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_LuaWindowBase_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_LuaWindowBase_Object:SendMessage(methodName, value) end
---@return integer
function CS_LuaWindowBase_Object:GetInstanceID() end
---@param screenW number
---@param screenH number
---@param scale number
---@param w number
---@param h number
---@param y0 number
---@return userdata
function CS_LuaWindowBase_Object.ComputeCrop(screenW, screenH, scale, w, h, y0) end
--- "velmora" + year, month, day, hour, minute, second, no leading zeros.
---@param local_ userdata
---@return string
function CS_LuaWindowBase_Object.ScreenshotFileName(local_) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_LuaWindowBase_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_LuaWindowBase_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_LuaWindowBase_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_LuaWindowBase_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_LuaWindowBase_Object.Instantiate(template, parent, worldPositionStays) end

--- The battle camera: an overview of the level out of a fight, a glide into the fight view at its start ("StartFight" to the scripts on arrival), and smooth following of its targets on each physics step while fighting.
---@class CS.MainCamera
---@overload fun(): CS.MainCamera.Object
local CS_MainCamera = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_MainCamera.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_MainCamera.Destroy(obj, delay) end
---@param obj userdata
function CS_MainCamera.DestroyImmediate(obj) end
---@param obj userdata
function CS_MainCamera.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_MainCamera.Instantiate(template, parent, worldPositionStays) end

---@class CS.MainCamera.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field targets userdata
---@field offset CS.Vector3.Object
---@field trackSpeed number
---@field averagePos CS.Vector3.Object
---@field initPos CS.Vector3.Object
---@field initEulerAngles CS.Vector3.Object
---@field fightPos CS.Vector3.Object
---@field fightQuaternion CS.Quaternion.Object
---@field bSwitchFightView boolean
---@field zoffset integer
---@field fightPitch number
---@field minDistance number
---@field rowMargin number
---@field overviewPitch number
---@field hasArena boolean
---@field arena CS.Bounds.Object
local CS_MainCamera_Object = {}
--- Fits the views to a level: the fight view keeps a whole row of the arena across the screen's width, centred on the arena, and the intro starts from an overview of the whole arena.
---@param box CS.Bounds.Object
function CS_MainCamera_Object:FrameArena(box) end
--- Shakes the view by up to strength world units, fading out over seconds of real time.
---@param strength number
---@param seconds number
function CS_MainCamera_Object:Shake(strength, seconds) end
function CS_MainCamera_Object:InitCameraPos() end
---@param bFightView boolean
function CS_MainCamera_Object:SwitchView(bFightView) end
---@param start boolean
function CS_MainCamera_Object:SwitchFightViewNoAni(start) end
function CS_MainCamera_Object:FollowTargets() end
---@return CS.Vector3.Object
function CS_MainCamera_Object:GetMainPos() end
---@return CS.Vector3.Object
function CS_MainCamera_Object:GetAveragePos() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_MainCamera_Object:StartCoroutine(routine) end
---@param co userdata
function CS_MainCamera_Object:StopCoroutine(co) end
function CS_MainCamera_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_MainCamera_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_MainCamera_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_MainCamera_Object:SendMessage(methodName, value) end
---@return integer
function CS_MainCamera_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_MainCamera_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_MainCamera_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_MainCamera_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_MainCamera_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_MainCamera_Object.Instantiate(template, parent, worldPositionStays) end

--- Builds a level from its map data: one template per object kind, the level objects under named roots ("Env", "Ground", "MonsterSpawn", "EnergySpawn", "AeroliteSpawn", the hero spawn), portal pairs, then the navigation mesh.
---@class CS.MapLoader
---@field LoadTimeout number
---@field Item CS.Item
---@field AnimItem CS.AnimItem
---@field Ground CS.Ground
---@field BGItem CS.BGItem
---@overload fun(): CS.MapLoader.Object
local CS_MapLoader = {}
--- Vertical size of the object's own renderer, else of the first renderer among its children, else 0.
---@param go CS.GameObject.Object
---@return number
function CS_MapLoader.RenderHeight(go) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_MapLoader.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_MapLoader.Destroy(obj, delay) end
---@param obj userdata
function CS_MapLoader.DestroyImmediate(obj) end
---@param obj userdata
function CS_MapLoader.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_MapLoader.Instantiate(template, parent, worldPositionStays) end

---@class CS.MapLoader.Object
---@field createdObjects userdata
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field hero string
---@field monster string
---@field energy string
---@field item string
---@field aerolite string
---@field spike string
---@field background string
---@field assetCount integer
---@field counter integer
---@field level userdata
---@field LoadTimeout number
local CS_MapLoader_Object = {}
---@param mapName integer
---@param callback function
---@overload fun(mapName: integer, callback: function, failed: function)
function CS_MapLoader_Object:LoadMapAsset(mapName, callback) end
function CS_MapLoader_Object:UnloadMapAsset() end
--- The box of the current level's floor and walls (y from 0 to the wall tops); empty when nothing stands.
---@return CS.Bounds.Object
function CS_MapLoader_Object:ArenaBounds() end
--- The current level's hero spawn point (the copy named after hero), or none.
---@return CS.Transform.Object
function CS_MapLoader_Object:GetHeroSpawn() end
--- The root of that name (top level), created on first use and kept across levels.
---@param name string
---@return CS.GameObject.Object
---@overload fun(name: string, parent: CS.Transform.Object): CS.GameObject.Object
function CS_MapLoader_Object:GetRoot(name) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_MapLoader_Object:StartCoroutine(routine) end
---@param co userdata
function CS_MapLoader_Object:StopCoroutine(co) end
function CS_MapLoader_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_MapLoader_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_MapLoader_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_MapLoader_Object:SendMessage(methodName, value) end
---@return integer
function CS_MapLoader_Object:GetInstanceID() end
--- Vertical size of the object's own renderer, else of the first renderer among its children, else 0.
---@param go CS.GameObject.Object
---@return number
function CS_MapLoader_Object.RenderHeight(go) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_MapLoader_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_MapLoader_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_MapLoader_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_MapLoader_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_MapLoader_Object.Instantiate(template, parent, worldPositionStays) end

--- Announcements scrolling across the top of the screen, one at a time, from a bounded queue.
---@class CS.MarqueeWindow
---@field instance CS.MarqueeWindow.Object
---@field isLoading boolean
---@overload fun(): CS.MarqueeWindow.Object
local CS_MarqueeWindow = {}
---@param mes string
---@param force boolean
function CS_MarqueeWindow.Show(mes, force) end
function CS_MarqueeWindow.Close() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_MarqueeWindow.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_MarqueeWindow.Destroy(obj, delay) end
---@param obj userdata
function CS_MarqueeWindow.DestroyImmediate(obj) end
---@param obj userdata
function CS_MarqueeWindow.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_MarqueeWindow.Instantiate(template, parent, worldPositionStays) end

---@class CS.MarqueeWindow.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field panel CS.GameObject.Object
---@field content CS.Text.Object
---@field speed number
---@field interval number
---@field maxCount integer
---@field messages userdata
---@field startX number
---@field isShow boolean
---@field preTime number
---@field width number
---@field instance CS.MarqueeWindow.Object
---@field isLoading boolean
local CS_MarqueeWindow_Object = {}
---@param mes string
---@param force boolean
function CS_MarqueeWindow_Object:Add(mes, force) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_MarqueeWindow_Object:StartCoroutine(routine) end
---@param co userdata
function CS_MarqueeWindow_Object:StopCoroutine(co) end
function CS_MarqueeWindow_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_MarqueeWindow_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_MarqueeWindow_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_MarqueeWindow_Object:SendMessage(methodName, value) end
---@return integer
function CS_MarqueeWindow_Object:GetInstanceID() end
---@param mes string
---@param force boolean
function CS_MarqueeWindow_Object.Show(mes, force) end
function CS_MarqueeWindow_Object.Close() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_MarqueeWindow_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_MarqueeWindow_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_MarqueeWindow_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_MarqueeWindow_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_MarqueeWindow_Object.Instantiate(template, parent, worldPositionStays) end

--- Float helpers in degrees; the engine's public surfaces never take radians.
---@class CS.Mathf
---@field PI number
---@field Deg2Rad number
---@field Rad2Deg number
---@field Epsilon number
local CS_Mathf = {}
---@param v number
---@param min number
---@param max number
---@return number
---@overload fun(v: integer, min: integer, max: integer): integer
function CS_Mathf.Clamp(v, min, max) end
---@param v number
---@return number
function CS_Mathf.Clamp01(v) end
---@param a number
---@param b number
---@param t number
---@return number
function CS_Mathf.Lerp(a, b, t) end
---@param a number
---@param b number
---@param t number
---@return number
function CS_Mathf.LerpUnclamped(a, b, t) end
---@param a number
---@param b number
---@param v number
---@return number
function CS_Mathf.InverseLerp(a, b, v) end
---@param current number
---@param target number
---@param maxDelta number
---@return number
function CS_Mathf.MoveTowards(current, target, maxDelta) end
---@param a number
---@param b number
---@return boolean
function CS_Mathf.Approximately(a, b) end
---@param t number
---@param length number
---@return number
function CS_Mathf.Repeat(t, length) end
---@param t number
---@param length number
---@return number
function CS_Mathf.PingPong(t, length) end
---@param current number
---@param target number
---@return number
function CS_Mathf.DeltaAngle(current, target) end
---@param current number
---@param target number
---@param maxDelta number
---@return number
function CS_Mathf.MoveTowardsAngle(current, target, maxDelta) end
---@param from number
---@param to number
---@param t number
---@return number
function CS_Mathf.SmoothStep(from, to, t) end
---@param v number
---@return integer
function CS_Mathf.RoundToInt(v) end
---@param v number
---@return integer
function CS_Mathf.FloorToInt(v) end
---@param v number
---@return integer
function CS_Mathf.CeilToInt(v) end
---@param v number
---@return number
function CS_Mathf.Sign(v) end
---@param current number
---@param target number
---@param velocity number
---@param smoothTime number
---@param deltaTime number
---@param maxSpeed? number
---@return number
function CS_Mathf.SmoothDamp(current, target, velocity, smoothTime, deltaTime, maxSpeed) end

---@class CS.Mathf.Object
---@field PI number
---@field Deg2Rad number
---@field Rad2Deg number
---@field Epsilon number
local CS_Mathf_Object = {}
---@param v number
---@param min number
---@param max number
---@return number
---@overload fun(v: integer, min: integer, max: integer): integer
function CS_Mathf_Object.Clamp(v, min, max) end
---@param v number
---@return number
function CS_Mathf_Object.Clamp01(v) end
---@param a number
---@param b number
---@param t number
---@return number
function CS_Mathf_Object.Lerp(a, b, t) end
---@param a number
---@param b number
---@param t number
---@return number
function CS_Mathf_Object.LerpUnclamped(a, b, t) end
---@param a number
---@param b number
---@param v number
---@return number
function CS_Mathf_Object.InverseLerp(a, b, v) end
---@param current number
---@param target number
---@param maxDelta number
---@return number
function CS_Mathf_Object.MoveTowards(current, target, maxDelta) end
---@param a number
---@param b number
---@return boolean
function CS_Mathf_Object.Approximately(a, b) end
---@param t number
---@param length number
---@return number
function CS_Mathf_Object.Repeat(t, length) end
---@param t number
---@param length number
---@return number
function CS_Mathf_Object.PingPong(t, length) end
---@param current number
---@param target number
---@return number
function CS_Mathf_Object.DeltaAngle(current, target) end
---@param current number
---@param target number
---@param maxDelta number
---@return number
function CS_Mathf_Object.MoveTowardsAngle(current, target, maxDelta) end
---@param from number
---@param to number
---@param t number
---@return number
function CS_Mathf_Object.SmoothStep(from, to, t) end
---@param v number
---@return integer
function CS_Mathf_Object.RoundToInt(v) end
---@param v number
---@return integer
function CS_Mathf_Object.FloorToInt(v) end
---@param v number
---@return integer
function CS_Mathf_Object.CeilToInt(v) end
---@param v number
---@return number
function CS_Mathf_Object.Sign(v) end
---@param current number
---@param target number
---@param velocity number
---@param smoothTime number
---@param deltaTime number
---@param maxSpeed? number
---@return number
function CS_Mathf_Object.SmoothDamp(current, target, velocity, smoothTime, deltaTime, maxSpeed) end

--- Particles bound to a model's entrance animation: which bones, offsets, scales and effect names.
---@class CS.ModelEnterAnimParticalInfo
---@overload fun(): CS.ModelEnterAnimParticalInfo.Object
local CS_ModelEnterAnimParticalInfo = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ModelEnterAnimParticalInfo.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ModelEnterAnimParticalInfo.Destroy(obj, delay) end
---@param obj userdata
function CS_ModelEnterAnimParticalInfo.DestroyImmediate(obj) end
---@param obj userdata
function CS_ModelEnterAnimParticalInfo.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ModelEnterAnimParticalInfo.Instantiate(template, parent, worldPositionStays) end

---@class CS.ModelEnterAnimParticalInfo.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field bindBones CS.Transform.Object[]
---@field bindOffsets CS.Vector3.Object[]
---@field particleScales CS.Vector3.Object[]
---@field bindParticleNames string[]
local CS_ModelEnterAnimParticalInfo_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ModelEnterAnimParticalInfo_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ModelEnterAnimParticalInfo_Object:StopCoroutine(co) end
function CS_ModelEnterAnimParticalInfo_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ModelEnterAnimParticalInfo_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ModelEnterAnimParticalInfo_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ModelEnterAnimParticalInfo_Object:SendMessage(methodName, value) end
---@return integer
function CS_ModelEnterAnimParticalInfo_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ModelEnterAnimParticalInfo_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ModelEnterAnimParticalInfo_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ModelEnterAnimParticalInfo_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ModelEnterAnimParticalInfo_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ModelEnterAnimParticalInfo_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.ModelName
---@field Infantry string
---@field Pikeman string
---@field Archer string
---@field Cavalry string
---@field Bird string
---@field ZhaoYun string
---@field XiangYu string
---@field HuangZhong string
---@field DaQiao string
---@field DiaoChan string
---@field JingKe string
local CS_ModelName = {}

---@class CS.ModelName.Object
---@field Infantry string
---@field Pikeman string
---@field Archer string
---@field Cavalry string
---@field Bird string
---@field ZhaoYun string
---@field XiangYu string
---@field HuangZhong string
---@field DaQiao string
---@field DiaoChan string
---@field JingKe string
local CS_ModelName_Object = {}

--- A monster guarding the area around its spawn point: it chases the hero while the hero is in its sight circle (centred on the birth position), attacks when close, and walks home when the hero leaves the circle or cloaks.
---@class CS.Monster
---@field MaxVisual integer
---@overload fun(): CS.Monster.Object
local CS_Monster = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Monster.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Monster.Destroy(obj, delay) end
---@param obj userdata
function CS_Monster.DestroyImmediate(obj) end
---@param obj userdata
function CS_Monster.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Monster.Instantiate(template, parent, worldPositionStays) end

---@class CS.Monster.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field myFsm CS.Component.Object
---@field tbData CS.tbMonster.Object
---@field _trParent CS.Transform.Object
---@field _bMainLoopEnable boolean
---@field _bToBornPos boolean
---@field drawRange number
---@field drawColor CS.Color.Object
---@field rangedSkill CS.tbSkill.Object
---@field modelId integer
---@field bHero boolean
---@field modelName string
---@field hp number
---@field maxHp number
---@field atk number
---@field speed number
---@field initSpeed number
---@field visualRange integer
---@field bAniOver boolean
---@field bDead boolean
---@field bCloaking boolean
---@field bInvincible boolean
---@field invincibleTime number
---@field stopDistance number
---@field curTarget CS.Transform.Object
---@field topPoint CS.Transform.Object
---@field middlePoint CS.Transform.Object
---@field bottomPoint CS.Transform.Object
---@field mMainCamera CS.Camera.Object
---@field agent CS.Component.Object
---@field mAnimator CS.Component.Object
---@field damageMgr CS.DamageManager.Object
---@field hpPanel CS.GameObject.Object
---@field hpPanelRect CS.RectTransform.Object
---@field hpPanelParent CS.RectTransform.Object
---@field hpSlider CS.Slider.Object
---@field hpPanelOffset number
---@field bornPos CS.Vector3.Object
---@field bornWorldPos CS.Vector3.Object
---@field MaxVisual integer
local CS_Monster_Object = {}
---@param row CS.tbMonster.Object
---@param initLocalPos CS.Vector3.Object
---@param trSpawn CS.Transform.Object
function CS_Monster_Object:InitData(row, initLocalPos, trSpawn) end
function CS_Monster_Object:StartMove() end
function CS_Monster_Object:TrackTarget() end
function CS_Monster_Object:StopTrackTarget() end
--- Whether a wall (anything not on the hero's layer) stands within one unit ahead.
function CS_Monster_Object:ReleaseAttack() end
---@return boolean
function CS_Monster_Object:CheckForwardIsWall() end
---@param other CS.Component.Object
function CS_Monster_Object:OnTriggerEnter(other) end
function CS_Monster_Object:OnDie() end
function CS_Monster_Object:OnRecycle() end
---@param aniName string
function CS_Monster_Object:PlayAni(aniName) end
function CS_Monster_Object:Idle() end
function CS_Monster_Object:Run() end
---@return boolean
function CS_Monster_Object:IsRun() end
---@param distance number
function CS_Monster_Object:SetStopDistance(distance) end
---@return boolean
function CS_Monster_Object:HasTarget() end
---@return boolean
function CS_Monster_Object:TooClose() end
---@param position CS.Vector3.Object
function CS_Monster_Object:MoveTo(position) end
function CS_Monster_Object:LookAtTarget() end
--- The monster attack's hit: the target's damage receiver takes atk.
function CS_Monster_Object:SendAttackHarm() end
---@param aniName string
---@return number
function CS_Monster_Object:GetAnimationTime(aniName) end
function CS_Monster_Object:ShowHpPanel() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Monster_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Monster_Object:StopCoroutine(co) end
function CS_Monster_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Monster_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Monster_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Monster_Object:SendMessage(methodName, value) end
---@return integer
function CS_Monster_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Monster_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Monster_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Monster_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Monster_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Monster_Object.Instantiate(template, parent, worldPositionStays) end

--- A virtual list of entries in rows (or columns) of limit cells along one scrolling axis.
---@class CS.MyGridList
---@field Axis CS.MyGridList.Axis
---@field LayoutMethod CS.MyGridList.LayoutMethod
---@overload fun(): CS.MyGridList.Object
local CS_MyGridList = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_MyGridList.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_MyGridList.Destroy(obj, delay) end
---@param obj userdata
function CS_MyGridList.DestroyImmediate(obj) end
---@param obj userdata
function CS_MyGridList.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_MyGridList.Instantiate(template, parent, worldPositionStays) end

---@class CS.MyGridList.Object
---@field StartIndex integer
---@field EndIndex integer
---@field ActiveCellCount integer
---@field PooledCellCount integer
---@field Viewport CS.RectTransform.Object
---@field PoolParent CS.Transform.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field padding userdata
---@field axis integer
---@field cellSize CS.Vector2.Object
---@field spacing CS.Vector2.Object
---@field limit integer
---@field layoutMethod integer
---@field showLineCount number
---@field scrollRect CS.ScrollRect.Object
---@field tilePrefab CS.GameObject.Object
---@field buffer integer
---@field _poolParent CS.Transform.Object
---@field _viewport CS.RectTransform.Object
---@field itemRenderer function
---@field numItems integer
local CS_MyGridList_Object = {}
---@return number
function CS_MyGridList_Object:GetShowLineCount() end
---@param touchable boolean
function CS_MyGridList_Object:SetVerticalTouchable(touchable) end
function CS_MyGridList_Object:RecalculateSize() end
---@param index integer
---@param smooth boolean
function CS_MyGridList_Object:ScrollToIndex(index, smooth) end
---@param index integer
---@return CS.Vector2.Object
function CS_MyGridList_Object:GetCenteredScrollPosition(index) end
---@return integer
function CS_MyGridList_Object:ItemCount() end
---@param count integer
---@param func function
function CS_MyGridList_Object:InitList(count, func) end
function CS_MyGridList_Object:Invalidate() end
function CS_MyGridList_Object:Clear() end
---@param index integer
---@return CS.GameObject.Object
function CS_MyGridList_Object:GetCell(index) end
---@param scrollValue CS.Vector2.Object
function CS_MyGridList_Object:OnScrollbarValue(scrollValue) end
function CS_MyGridList_Object:UpdateVisibility() end
---@overload fun(newActiveIndices: CS.Vector2.Object)
function CS_MyGridList_Object:UpdateVisibilityDisjoint() end
---@return CS.Vector2.Object
function CS_MyGridList_Object:CalculateActiveIndices() end
---@param index integer
---@param activate boolean
function CS_MyGridList_Object:ActivateCell(index, activate) end
---@param index integer
---@return CS.GameObject.Object
function CS_MyGridList_Object:PrefabAt(index) end
---@param template CS.GameObject.Object
---@return userdata
function CS_MyGridList_Object:GetCellFromPool(template) end
---@param cell userdata
function CS_MyGridList_Object:ReturnCellToPool(cell) end
function CS_MyGridList_Object:CommitToPool() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_MyGridList_Object:StartCoroutine(routine) end
---@param co userdata
function CS_MyGridList_Object:StopCoroutine(co) end
function CS_MyGridList_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_MyGridList_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_MyGridList_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_MyGridList_Object:SendMessage(methodName, value) end
---@return integer
function CS_MyGridList_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_MyGridList_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_MyGridList_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_MyGridList_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_MyGridList_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_MyGridList_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.MyGridList.Axis
---@field Horizontal integer
---@field Vertical integer
local CS_MyGridList_Axis = {}

---@class CS.MyGridList.LayoutMethod
---@field Top integer
---@field Center integer
local CS_MyGridList_LayoutMethod = {}

--- A range of allowed values.
---@class CS.MyRange
---@overload fun(min: number, max: number): CS.MyRange.Object
local CS_MyRange = {}

---@class CS.MyRange.Object
---@field min number
---@field max number
local CS_MyRange_Object = {}

--- A scroll view that keeps cell objects only for the entries in sight plus a buffer: cells that scroll out go to a pool and come back for entries that scroll in, and a renderer (a script function) fills a cell for an entry index.
---@class CS.MyVirtualList
local CS_MyVirtualList = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_MyVirtualList.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_MyVirtualList.Destroy(obj, delay) end
---@param obj userdata
function CS_MyVirtualList.DestroyImmediate(obj) end
---@param obj userdata
function CS_MyVirtualList.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_MyVirtualList.Instantiate(template, parent, worldPositionStays) end

---@class CS.MyVirtualList.Object
---@field StartIndex integer
---@field EndIndex integer
---@field ActiveCellCount integer
---@field PooledCellCount integer
---@field Viewport CS.RectTransform.Object
---@field PoolParent CS.Transform.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field scrollRect CS.ScrollRect.Object
---@field tilePrefab CS.GameObject.Object
---@field buffer integer
---@field _poolParent CS.Transform.Object
---@field _viewport CS.RectTransform.Object
---@field itemRenderer function
---@field numItems integer
local CS_MyVirtualList_Object = {}
---@return integer
function CS_MyVirtualList_Object:ItemCount() end
---@param count integer
---@param func function
function CS_MyVirtualList_Object:InitList(count, func) end
function CS_MyVirtualList_Object:Invalidate() end
function CS_MyVirtualList_Object:Clear() end
---@param index integer
---@return CS.GameObject.Object
function CS_MyVirtualList_Object:GetCell(index) end
---@param index integer
---@return CS.Vector2.Object
function CS_MyVirtualList_Object:GetCenteredScrollPosition(index) end
---@param scrollValue CS.Vector2.Object
function CS_MyVirtualList_Object:OnScrollbarValue(scrollValue) end
function CS_MyVirtualList_Object:UpdateVisibility() end
---@overload fun(newActiveIndices: CS.Vector2.Object)
function CS_MyVirtualList_Object:UpdateVisibilityDisjoint() end
---@return CS.Vector2.Object
function CS_MyVirtualList_Object:CalculateActiveIndices() end
---@param index integer
---@param activate boolean
function CS_MyVirtualList_Object:ActivateCell(index, activate) end
---@param index integer
---@return CS.GameObject.Object
function CS_MyVirtualList_Object:PrefabAt(index) end
---@param template CS.GameObject.Object
---@return userdata
function CS_MyVirtualList_Object:GetCellFromPool(template) end
---@param cell userdata
function CS_MyVirtualList_Object:ReturnCellToPool(cell) end
function CS_MyVirtualList_Object:CommitToPool() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_MyVirtualList_Object:StartCoroutine(routine) end
---@param co userdata
function CS_MyVirtualList_Object:StopCoroutine(co) end
function CS_MyVirtualList_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_MyVirtualList_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_MyVirtualList_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_MyVirtualList_Object:SendMessage(methodName, value) end
---@return integer
function CS_MyVirtualList_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_MyVirtualList_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_MyVirtualList_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_MyVirtualList_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_MyVirtualList_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_MyVirtualList_Object.Instantiate(template, parent, worldPositionStays) end

--- Keeps its object a fixed distance ahead of the battle camera's targets.
---@class CS.NavMeshBuilderTracker
---@overload fun(): CS.NavMeshBuilderTracker.Object
local CS_NavMeshBuilderTracker = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_NavMeshBuilderTracker.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_NavMeshBuilderTracker.Destroy(obj, delay) end
---@param obj userdata
function CS_NavMeshBuilderTracker.DestroyImmediate(obj) end
---@param obj userdata
function CS_NavMeshBuilderTracker.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_NavMeshBuilderTracker.Instantiate(template, parent, worldPositionStays) end

---@class CS.NavMeshBuilderTracker.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field mMainCamera CS.MainCamera.Object
local CS_NavMeshBuilderTracker_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_NavMeshBuilderTracker_Object:StartCoroutine(routine) end
---@param co userdata
function CS_NavMeshBuilderTracker_Object:StopCoroutine(co) end
function CS_NavMeshBuilderTracker_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_NavMeshBuilderTracker_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_NavMeshBuilderTracker_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_NavMeshBuilderTracker_Object:SendMessage(methodName, value) end
---@return integer
function CS_NavMeshBuilderTracker_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_NavMeshBuilderTracker_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_NavMeshBuilderTracker_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_NavMeshBuilderTracker_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_NavMeshBuilderTracker_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_NavMeshBuilderTracker_Object.Instantiate(template, parent, worldPositionStays) end

--- The network prompt: collects retry actions; one press runs them all, in order.
---@class CS.NetworkWindow
---@field Instance CS.NetworkWindow.Object
---@field IsShowing boolean
---@field OffersPlay boolean
---@overload fun(): CS.NetworkWindow.Object
local CS_NetworkWindow = {}
---@param action function
---@overload fun(action: function, message: string)
---@overload fun(action: function, message: string, playInstalled: function)
function CS_NetworkWindow.Show(action) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_NetworkWindow.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_NetworkWindow.Destroy(obj, delay) end
---@param obj userdata
function CS_NetworkWindow.DestroyImmediate(obj) end
---@param obj userdata
function CS_NetworkWindow.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_NetworkWindow.Instantiate(template, parent, worldPositionStays) end

---@class CS.NetworkWindow.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field offset CS.GameObject.Object
---@field okBtn CS.Button.Object
---@field playBtn CS.Button.Object
---@field callbacks userdata
---@field Instance CS.NetworkWindow.Object
---@field IsShowing boolean
---@field OffersPlay boolean
local CS_NetworkWindow_Object = {}
function CS_NetworkWindow_Object:PlayClick() end
function CS_NetworkWindow_Object:OkClick() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_NetworkWindow_Object:StartCoroutine(routine) end
---@param co userdata
function CS_NetworkWindow_Object:StopCoroutine(co) end
function CS_NetworkWindow_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_NetworkWindow_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_NetworkWindow_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_NetworkWindow_Object:SendMessage(methodName, value) end
---@return integer
function CS_NetworkWindow_Object:GetInstanceID() end
---@param action function
---@overload fun(action: function, message: string)
---@overload fun(action: function, message: string, playInstalled: function)
function CS_NetworkWindow_Object.Show(action) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_NetworkWindow_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_NetworkWindow_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_NetworkWindow_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_NetworkWindow_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_NetworkWindow_Object.Instantiate(template, parent, worldPositionStays) end

--- Arcs towards its end point: it faces the point each frame and pitches up by up to startAngle − 3 degrees, levelling out as it closes in.
---@class CS.ParabolaBullet
---@field WallNames string[]
---@overload fun(): CS.ParabolaBullet.Object
local CS_ParabolaBullet = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ParabolaBullet.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ParabolaBullet.Destroy(obj, delay) end
---@param obj userdata
function CS_ParabolaBullet.DestroyImmediate(obj) end
---@param obj userdata
function CS_ParabolaBullet.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ParabolaBullet.Instantiate(template, parent, worldPositionStays) end

---@class CS.ParabolaBullet.Object
---@field ended boolean
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field distanceToTarget number
---@field move boolean
---@field startAngle number
---@field isAreaBullet boolean
---@field damageAreaRange number
---@field isPenetrateBullet boolean
---@field penetrateCnt integer
---@field speed number
---@field acceleration number
---@field lifetime number
---@field flyDistance number
---@field damage number
---@field bCrit boolean
---@field damageLayer integer
---@field kind integer
---@field firePoint string
---@field endPointRule string
---@field endHeight string
---@field controlPointRule string
---@field effectName string
---@field effectDestroyName string
---@field modelName string
---@field needFlyCheck boolean
---@field damageRed number
---@field FindTargetRange string
---@field FormDestroy string
---@field CenterDestroy string
---@field target CS.Transform.Object
---@field targetPos CS.Vector3.Object
---@field destoryEffect CS.GameObject.Object
---@field senderCharacter CS.GameObject.Object
---@field tbProjectileData CS.projectile.Object
---@field mBuffID integer
---@field mBuffSpec1 number
---@field mBuffSpec2 number
---@field needIgnoreTriggle boolean
---@field destoryMusic string
---@field mCasterKind integer
---@field isFollow boolean
---@field mCasterDamageAddDictionary userdata
---@field flyEffect CS.GameObject.Object
---@field firePointTrans CS.Transform.Object
---@field bCentrePointByChildModel boolean
---@field Owner CS.Actor.Object
---@field SecondOwner CS.Caster.Object
---@field mCasterType integer
---@field WallNames string[]
local CS_ParabolaBullet_Object = {}
function CS_ParabolaBullet_Object:Move() end
---@param atkVal number
---@param projectileData CS.projectile.Object
---@param sender CS.Caster.Object
---@param target CS.Transform.Object
---@param curTargetPosition CS.Vector3.Object
---@param casterKind integer
---@param firePointTrans CS.Transform.Object
function CS_ParabolaBullet_Object:Init(atkVal, projectileData, sender, target, curTargetPosition, casterKind, firePointTrans) end
function CS_ParabolaBullet_Object:InitSpecial() end
--- The hit hook: the hit actor's object, a wall, or none.
---@param targetObj CS.GameObject.Object
function CS_ParabolaBullet_Object:AreaDamage(targetObj) end
---@param wall CS.GameObject.Object
function CS_ParabolaBullet_Object:ProjectileTriggerWall(wall) end
function CS_ParabolaBullet_Object:DestorySelfSpc() end
---@param other CS.Component.Object
function CS_ParabolaBullet_Object:OnTriggerEnter(other) end
---@param time number
function CS_ParabolaBullet_Object:StartLifetimer(time) end
---@param targetObj CS.GameObject.Object
function CS_ParabolaBullet_Object:DestorySelf(targetObj) end
--- Ends the flight quietly (no sound, effect or hit) with the body back in the pool: a fight that is left takes its shots with it.
function CS_ParabolaBullet_Object:Recall() end
---@return number
function CS_ParabolaBullet_Object:GetAtk() end
---@return boolean
function CS_ParabolaBullet_Object:IsHuangUpMode() end
---@param harmFactor number
---@param enemyCript CS.Actor.Object
---@param bCrit boolean
---@return number
function CS_ParabolaBullet_Object:GetRealHarm(harmFactor, enemyCript, bCrit) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ParabolaBullet_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ParabolaBullet_Object:StopCoroutine(co) end
function CS_ParabolaBullet_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ParabolaBullet_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ParabolaBullet_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ParabolaBullet_Object:SendMessage(methodName, value) end
---@return integer
function CS_ParabolaBullet_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ParabolaBullet_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ParabolaBullet_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ParabolaBullet_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ParabolaBullet_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ParabolaBullet_Object.Instantiate(template, parent, worldPositionStays) end

--- Gives particle materials the world rectangle ("_Rect": x min, x max, y min, y max) their shaders clip to.
---@class CS.ParticleMaskRect
---@field instance CS.ParticleMaskRect.Object
---@overload fun(): CS.ParticleMaskRect.Object
local CS_ParticleMaskRect = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ParticleMaskRect.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ParticleMaskRect.Destroy(obj, delay) end
---@param obj userdata
function CS_ParticleMaskRect.DestroyImmediate(obj) end
---@param obj userdata
function CS_ParticleMaskRect.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ParticleMaskRect.Instantiate(template, parent, worldPositionStays) end

---@class CS.ParticleMaskRect.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field myMaterials userdata[]
---@field instance CS.ParticleMaskRect.Object
local CS_ParticleMaskRect_Object = {}
---@param rect CS.RectTransform.Object
function CS_ParticleMaskRect_Object:SetMaterialsRect(rect) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ParticleMaskRect_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ParticleMaskRect_Object:StopCoroutine(co) end
function CS_ParticleMaskRect_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ParticleMaskRect_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ParticleMaskRect_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ParticleMaskRect_Object:SendMessage(methodName, value) end
---@return integer
function CS_ParticleMaskRect_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ParticleMaskRect_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ParticleMaskRect_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ParticleMaskRect_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ParticleMaskRect_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ParticleMaskRect_Object.Instantiate(template, parent, worldPositionStays) end

--- Draws the renderers on it and below just above a canvas: the canvas's sorting order + 1.
---@class CS.ParticleOrder
---@overload fun(): CS.ParticleOrder.Object
local CS_ParticleOrder = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ParticleOrder.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ParticleOrder.Destroy(obj, delay) end
---@param obj userdata
function CS_ParticleOrder.DestroyImmediate(obj) end
---@param obj userdata
function CS_ParticleOrder.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ParticleOrder.Instantiate(template, parent, worldPositionStays) end

---@class CS.ParticleOrder.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field canvas CS.Canvas.Object
local CS_ParticleOrder_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ParticleOrder_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ParticleOrder_Object:StopCoroutine(co) end
function CS_ParticleOrder_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ParticleOrder_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ParticleOrder_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ParticleOrder_Object:SendMessage(methodName, value) end
---@return integer
function CS_ParticleOrder_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ParticleOrder_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ParticleOrder_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ParticleOrder_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ParticleOrder_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ParticleOrder_Object.Instantiate(template, parent, worldPositionStays) end

--- The hero of a fight: walks where the joystick points, collects energy (the last pickup wins), picks up item boxes, falls into holes, jumps through portals, is slowed by slow areas and hurt by traps, stones and monsters.
---@class CS.Player
---@field JoystickName string
---@overload fun(): CS.Player.Object
local CS_Player = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Player.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Player.Destroy(obj, delay) end
---@param obj userdata
function CS_Player.DestroyImmediate(obj) end
---@param obj userdata
function CS_Player.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Player.Instantiate(template, parent, worldPositionStays) end

---@class CS.Player.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field myFsm CS.Component.Object
---@field tbData CS.tbHero.Object
---@field moveDir CS.Vector3.Object
---@field characterCtrl CS.Component.Object
---@field skillList userdata
---@field heroLevel integer
---@field damagePercent number
---@field _skinnedMesh CS.Component.Object
---@field _joystick CS.Component.Object
---@field drawRange number
---@field drawColor CS.Color.Object
---@field _slowCnt integer
---@field bEmissive boolean
---@field duration number
---@field hurtBy string
---@field modelId integer
---@field bHero boolean
---@field modelName string
---@field hp number
---@field maxHp number
---@field atk number
---@field speed number
---@field initSpeed number
---@field visualRange integer
---@field bAniOver boolean
---@field bDead boolean
---@field bCloaking boolean
---@field bInvincible boolean
---@field invincibleTime number
---@field stopDistance number
---@field curTarget CS.Transform.Object
---@field topPoint CS.Transform.Object
---@field middlePoint CS.Transform.Object
---@field bottomPoint CS.Transform.Object
---@field mMainCamera CS.Camera.Object
---@field agent CS.Component.Object
---@field mAnimator CS.Component.Object
---@field damageMgr CS.DamageManager.Object
---@field hpPanel CS.GameObject.Object
---@field hpPanelRect CS.RectTransform.Object
---@field hpPanelParent CS.RectTransform.Object
---@field hpSlider CS.Slider.Object
---@field hpPanelOffset number
---@field bornPos CS.Vector3.Object
---@field bornWorldPos CS.Vector3.Object
---@field JoystickName string
local CS_Player_Object = {}
---@param row CS.tbHero.Object
---@param initLocalPos CS.Vector3.Object
---@param level? integer
function CS_Player_Object:InitData(row, initLocalPos, level) end
---@param dir CS.Vector3.Object
function CS_Player_Object:SetMoveDir(dir) end
---@param other CS.Component.Object
function CS_Player_Object:OnTriggerEnter(other) end
---@param other CS.Component.Object
function CS_Player_Object:OnTriggerExit(other) end
---@param add number
---@param effectId integer
function CS_Player_Object:AddHp(add, effectId) end
--- Ends the hero at once, whatever its hit points (a rule of the fight, such as its time running out).
function CS_Player_Object:Die() end
function CS_Player_Object:OnDie() end
--- Hands the model back to the pool and removes the hero's parts from it.
function CS_Player_Object:OnRecycle() end
function CS_Player_Object:TrackTarget() end
function CS_Player_Object:StopTrackTarget() end
---@param aniName string
function CS_Player_Object:PlayAni(aniName) end
function CS_Player_Object:Idle() end
function CS_Player_Object:Run() end
---@return boolean
function CS_Player_Object:IsRun() end
---@param distance number
function CS_Player_Object:SetStopDistance(distance) end
---@return boolean
function CS_Player_Object:HasTarget() end
---@return boolean
function CS_Player_Object:TooClose() end
---@param position CS.Vector3.Object
function CS_Player_Object:MoveTo(position) end
function CS_Player_Object:LookAtTarget() end
--- The monster attack's hit: the target's damage receiver takes atk.
function CS_Player_Object:SendAttackHarm() end
---@param aniName string
---@return number
function CS_Player_Object:GetAnimationTime(aniName) end
function CS_Player_Object:ShowHpPanel() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Player_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Player_Object:StopCoroutine(co) end
function CS_Player_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Player_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Player_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Player_Object:SendMessage(methodName, value) end
---@return integer
function CS_Player_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Player_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Player_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Player_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Player_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Player_Object.Instantiate(template, parent, worldPositionStays) end

--- Turns the end of the hero's attack, skill and death clips into calls on the hero.
---@class CS.PlayerAnimatorEvent
---@overload fun(): CS.PlayerAnimatorEvent.Object
local CS_PlayerAnimatorEvent = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_PlayerAnimatorEvent.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_PlayerAnimatorEvent.Destroy(obj, delay) end
---@param obj userdata
function CS_PlayerAnimatorEvent.DestroyImmediate(obj) end
---@param obj userdata
function CS_PlayerAnimatorEvent.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_PlayerAnimatorEvent.Instantiate(template, parent, worldPositionStays) end

---@class CS.PlayerAnimatorEvent.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field mAnimator CS.Component.Object
---@field heroScript CS.Player.Object
---@field m_runtimeAnimatorController userdata
---@field clips userdata[]
local CS_PlayerAnimatorEvent_Object = {}
---@param clipName string
function CS_PlayerAnimatorEvent_Object:OnSkillAniEndEvent(clipName) end
---@param _ string
function CS_PlayerAnimatorEvent_Object:OnPikeManReleaseEvent(_) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_PlayerAnimatorEvent_Object:StartCoroutine(routine) end
---@param co userdata
function CS_PlayerAnimatorEvent_Object:StopCoroutine(co) end
function CS_PlayerAnimatorEvent_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_PlayerAnimatorEvent_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_PlayerAnimatorEvent_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_PlayerAnimatorEvent_Object:SendMessage(methodName, value) end
---@return integer
function CS_PlayerAnimatorEvent_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_PlayerAnimatorEvent_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_PlayerAnimatorEvent_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_PlayerAnimatorEvent_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_PlayerAnimatorEvent_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_PlayerAnimatorEvent_Object.Instantiate(template, parent, worldPositionStays) end

--- A hero's fight attributes at a level, from its row of the hero table alone: hit points grow by lifeUp and the damage percent by damageUp per level above the first; speed and skills stay.
---@class CS.PlayerAttributes
---@field MaxLevel integer
local CS_PlayerAttributes = {}
---@param row CS.tbHero.Object
---@param level integer
---@return userdata
function CS_PlayerAttributes.Read(row, level) end
--- For the hero window: hit points of hero heroId at level; 0 for an unknown hero.
---@param heroId integer
---@param level integer
---@return number
function CS_PlayerAttributes.Life(heroId, level) end
--- Damage percent of hero heroId at level; 0 for an unknown hero.
---@param heroId integer
---@param level integer
---@return number
function CS_PlayerAttributes.Damage(heroId, level) end

---@class CS.PlayerAttributes.Object
---@field MaxLevel integer
local CS_PlayerAttributes_Object = {}
---@param row CS.tbHero.Object
---@param level integer
---@return userdata
function CS_PlayerAttributes_Object.Read(row, level) end
--- For the hero window: hit points of hero heroId at level; 0 for an unknown hero.
---@param heroId integer
---@param level integer
---@return number
function CS_PlayerAttributes_Object.Life(heroId, level) end
--- Damage percent of hero heroId at level; 0 for an unknown hero.
---@param heroId integer
---@param level integer
---@return number
function CS_PlayerAttributes_Object.Damage(heroId, level) end

--- Creates and clears the hero of a fight and shows hero models inside windows.
---@class CS.PlayerManager
---@field instance CS.PlayerManager.Object
---@overload fun(): CS.PlayerManager.Object
local CS_PlayerManager = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_PlayerManager.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_PlayerManager.Destroy(obj, delay) end
---@param obj userdata
function CS_PlayerManager.DestroyImmediate(obj) end
---@param obj userdata
function CS_PlayerManager.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_PlayerManager.Instantiate(template, parent, worldPositionStays) end

---@class CS.PlayerManager.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field lastUiModelName string
---@field uiModel CS.Transform.Object
---@field curPlayer CS.Player.Object
---@field instance CS.PlayerManager.Object
local CS_PlayerManager_Object = {}
---@param trSpawn CS.Transform.Object
---@param id integer
---@overload fun(trSpawn: CS.Transform.Object, id: integer, level: integer)
function CS_PlayerManager_Object:SpawnHero(trSpawn, id) end
function CS_PlayerManager_Object:ClearModelData() end
---@param dir CS.Vector3.Object
function CS_PlayerManager_Object:SetPlayerMoveDir(dir) end
---@param trParent CS.Transform.Object
---@param modelName string
---@param pos CS.Vector3.Object
---@param scale CS.Vector3.Object
function CS_PlayerManager_Object:ShowUiModel(trParent, modelName, pos, scale) end
function CS_PlayerManager_Object:RecycleUiModel() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_PlayerManager_Object:StartCoroutine(routine) end
---@param co userdata
function CS_PlayerManager_Object:StopCoroutine(co) end
function CS_PlayerManager_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_PlayerManager_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_PlayerManager_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_PlayerManager_Object:SendMessage(methodName, value) end
---@return integer
function CS_PlayerManager_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_PlayerManager_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_PlayerManager_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_PlayerManager_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_PlayerManager_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_PlayerManager_Object.Instantiate(template, parent, worldPositionStays) end

--- Stored preferences: integers, floats and strings by key, kept in one JSON file in the persistent data directory.
---@class CS.PlayerPrefs
---@field FileName string
local CS_PlayerPrefs = {}
---@param key string
---@param value integer
function CS_PlayerPrefs.SetInt(key, value) end
---@param key string
---@param value number
function CS_PlayerPrefs.SetFloat(key, value) end
---@param key string
---@param value string
function CS_PlayerPrefs.SetString(key, value) end
---@param key string
---@param defaultValue? integer
---@return integer
function CS_PlayerPrefs.GetInt(key, defaultValue) end
---@param key string
---@param defaultValue? number
---@return number
function CS_PlayerPrefs.GetFloat(key, defaultValue) end
---@param key string
---@param defaultValue? string
---@return string
function CS_PlayerPrefs.GetString(key, defaultValue) end
---@param key string
---@return boolean
function CS_PlayerPrefs.HasKey(key) end
---@param key string
function CS_PlayerPrefs.DeleteKey(key) end
function CS_PlayerPrefs.DeleteAll() end
--- Writes the file if anything changed since the last save.
function CS_PlayerPrefs.Save() end

---@class CS.PlayerPrefs.Object
---@field FileName string
local CS_PlayerPrefs_Object = {}
---@param key string
---@param value integer
function CS_PlayerPrefs_Object.SetInt(key, value) end
---@param key string
---@param value number
function CS_PlayerPrefs_Object.SetFloat(key, value) end
---@param key string
---@param value string
function CS_PlayerPrefs_Object.SetString(key, value) end
---@param key string
---@param defaultValue? integer
---@return integer
function CS_PlayerPrefs_Object.GetInt(key, defaultValue) end
---@param key string
---@param defaultValue? number
---@return number
function CS_PlayerPrefs_Object.GetFloat(key, defaultValue) end
---@param key string
---@param defaultValue? string
---@return string
function CS_PlayerPrefs_Object.GetString(key, defaultValue) end
---@param key string
---@return boolean
function CS_PlayerPrefs_Object.HasKey(key) end
---@param key string
function CS_PlayerPrefs_Object.DeleteKey(key) end
function CS_PlayerPrefs_Object.DeleteAll() end
--- Writes the file if anything changed since the last save.
function CS_PlayerPrefs_Object.Save() end

--- Named JSON sections of the saved player data (the player-data file), for the scripts that keep state across runs.
---@class CS.PlayerSave
---@field MaxBytes integer
local CS_PlayerSave = {}
--- The section's JSON text, or "" when there is none.
---@param section string
---@return string
function CS_PlayerSave.Get(section) end
--- Stores json as the section; false (and nothing written) when it is not JSON or too large.
---@param section string
---@param json string
---@return boolean
function CS_PlayerSave.Set(section, json) end

---@class CS.PlayerSave.Object
---@field MaxBytes integer
local CS_PlayerSave_Object = {}
--- The section's JSON text, or "" when there is none.
---@param section string
---@return string
function CS_PlayerSave_Object.Get(section) end
--- Stores json as the section; false (and nothing written) when it is not JSON or too large.
---@param section string
---@param json string
---@return boolean
function CS_PlayerSave_Object.Set(section, json) end

--- First-in-first-out queues of deactivated scene objects under string keys, handed out again instead of instantiating anew.
---@class CS.PoolManager
---@field Instance CS.PoolManager.Object
---@overload fun(): CS.PoolManager.Object
local CS_PoolManager = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_PoolManager.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_PoolManager.Destroy(obj, delay) end
---@param obj userdata
function CS_PoolManager.DestroyImmediate(obj) end
---@param obj userdata
function CS_PoolManager.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_PoolManager.Instantiate(template, parent, worldPositionStays) end

---@class CS.PoolManager.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field objs userdata
---@field delays userdata
---@field gcTime number
---@field preGCTime number
---@field Instance CS.PoolManager.Object
local CS_PoolManager_Object = {}
---@param key string
---@param go CS.GameObject.Object
function CS_PoolManager_Object:Push(key, go) end
---@param key string
---@param callBack function
function CS_PoolManager_Object:Pop(key, callBack) end
--- An idle body of key, else a new one from template, in this call.
---@param key string
---@param template userdata
---@return CS.GameObject.Object
function CS_PoolManager_Object:PopNow(key, template) end
---@param modelName string
---@param heroOrEnemy string
---@return CS.GameObject.Object
function CS_PoolManager_Object:GetModelFromPoolSync(modelName, heroOrEnemy) end
---@param effectName string
---@return CS.GameObject.Object
function CS_PoolManager_Object:GetEffectFromPoolSync(effectName) end
---@param key string
---@param go CS.GameObject.Object
---@param countdown number
function CS_PoolManager_Object:PushDelay(key, go, countdown) end
---@param key string
---@param go CS.GameObject.Object
---@param forbidTime number
function CS_PoolManager_Object:PushModelAndForbidUse(key, go, forbidTime) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_PoolManager_Object:StartCoroutine(routine) end
---@param co userdata
function CS_PoolManager_Object:StopCoroutine(co) end
function CS_PoolManager_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_PoolManager_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_PoolManager_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_PoolManager_Object:SendMessage(methodName, value) end
---@return integer
function CS_PoolManager_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_PoolManager_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_PoolManager_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_PoolManager_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_PoolManager_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_PoolManager_Object.Instantiate(template, parent, worldPositionStays) end

--- One end of a portal pair; the level loader sets each end's exit to the other.
---@class CS.Portal
---@field LandingReach number
---@overload fun(): CS.Portal.Object
local CS_Portal = {}
--- Where a hero walking travel comes out of an exit at exit: on the side it walks towards (snapped to the grid's axes), else the first walkable side turning right, left, then back.
---@param exit CS.Vector3.Object
---@param travel CS.Vector3.Object
---@param y number
---@param walkable function
---@return CS.Vector3.Object
function CS_Portal.Landing(exit, travel, y, walkable) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Portal.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Portal.Destroy(obj, delay) end
---@param obj userdata
function CS_Portal.DestroyImmediate(obj) end
---@param obj userdata
function CS_Portal.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Portal.Instantiate(template, parent, worldPositionStays) end

---@class CS.Portal.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field LandingReach number
local CS_Portal_Object = {}
---@param t CS.Portal.Object
function CS_Portal_Object:SetExit(t) end
function CS_Portal_Object:ClearExit() end
---@return CS.Portal.Object
function CS_Portal_Object:GetExit() end
--- World position of the paired portal; an unpaired portal logs and answers its own position.
---@return CS.Vector3.Object
function CS_Portal_Object:GetExitPosition() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Portal_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Portal_Object:StopCoroutine(co) end
function CS_Portal_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Portal_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Portal_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Portal_Object:SendMessage(methodName, value) end
---@return integer
function CS_Portal_Object:GetInstanceID() end
--- Where a hero walking travel comes out of an exit at exit: on the side it walks towards (snapped to the grid's axes), else the first walkable side turning right, left, then back.
---@param exit CS.Vector3.Object
---@param travel CS.Vector3.Object
---@param y number
---@param walkable function
---@return CS.Vector3.Object
function CS_Portal_Object.Landing(exit, travel, y, walkable) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Portal_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Portal_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Portal_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Portal_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Portal_Object.Instantiate(template, parent, worldPositionStays) end

--- Icon sprites by name, from the arrays the scene assigns.
---@class CS.PreLoadIcon
---@field Instance CS.PreLoadIcon.Object
---@overload fun(): CS.PreLoadIcon.Object
local CS_PreLoadIcon = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_PreLoadIcon.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_PreLoadIcon.Destroy(obj, delay) end
---@param obj userdata
function CS_PreLoadIcon.DestroyImmediate(obj) end
---@param obj userdata
function CS_PreLoadIcon.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_PreLoadIcon.Instantiate(template, parent, worldPositionStays) end

---@class CS.PreLoadIcon.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field spItems CS.Sprite.Object[]
---@field spModelIcons CS.Sprite.Object[]
---@field dicItems userdata
---@field dicModelIcons userdata
---@field Instance CS.PreLoadIcon.Object
local CS_PreLoadIcon_Object = {}
---@param key string
---@return CS.Sprite.Object
function CS_PreLoadIcon_Object:GetItemSp(key) end
---@param key string
---@return CS.Sprite.Object
function CS_PreLoadIcon_Object:GetModelIconSp(key) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_PreLoadIcon_Object:StartCoroutine(routine) end
---@param co userdata
function CS_PreLoadIcon_Object:StopCoroutine(co) end
function CS_PreLoadIcon_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_PreLoadIcon_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_PreLoadIcon_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_PreLoadIcon_Object:SendMessage(methodName, value) end
---@return integer
function CS_PreLoadIcon_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_PreLoadIcon_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_PreLoadIcon_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_PreLoadIcon_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_PreLoadIcon_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_PreLoadIcon_Object.Instantiate(template, parent, worldPositionStays) end

--- Creates the shared scene objects of the preload templates before the main procedure.
---@class CS.PreLoadManager
---@field Instance CS.PreLoadManager.Object
---@overload fun(): CS.PreLoadManager.Object
local CS_PreLoadManager = {}

---@class CS.PreLoadManager.Object
---@field IsReady boolean
---@field preloadNames string[]
---@field isReady boolean
---@field Instance CS.PreLoadManager.Object
local CS_PreLoadManager_Object = {}
function CS_PreLoadManager_Object:StartLoad() end
function CS_PreLoadManager_Object:Init() end

--- A manager the preload procedures start and then poll until it is ready.
---@class CS.PreloadInterFace
local CS_PreloadInterFace = {}

---@class CS.PreloadInterFace.Object
---@field IsReady boolean
local CS_PreloadInterFace_Object = {}
function CS_PreloadInterFace_Object:StartLoad() end

--- The debug printer: log lines, optionally wrapped in a colour tag, while a printer is registered.
---@class CS.Printer
---@field AllowPrint boolean
---@overload fun(): CS.Printer.Object
local CS_Printer = {}
---@param args any[]
function CS_Printer.Print(args) end
---@param color string
---@param args any[]
function CS_Printer.PrintColor(color, args) end
---@param args any[]
function CS_Printer.PrintYellow(args) end
---@param args any[]
function CS_Printer.PrintPurple(args) end
---@param args any[]
function CS_Printer.PrintRed(args) end
---@param args any[]
function CS_Printer.PrintOrange(args) end
---@param args any[]
function CS_Printer.PrintGreen(args) end
---@param args any[]
function CS_Printer.PrintBlue(args) end
---@param args any[]
function CS_Printer.PrintWhite(args) end
---@param info any
function CS_Printer.Log(info) end
---@param format string
---@param args any[]
function CS_Printer.LogFormat(format, args) end
---@param info any
function CS_Printer.LogWarning(info) end
---@param format string
---@param args any[]
function CS_Printer.LogWarningFormat(format, args) end
---@param info any
function CS_Printer.LogError(info) end
---@param format string
---@param args any[]
function CS_Printer.LogErrorFormat(format, args) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Printer.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Printer.Destroy(obj, delay) end
---@param obj userdata
function CS_Printer.DestroyImmediate(obj) end
---@param obj userdata
function CS_Printer.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Printer.Instantiate(template, parent, worldPositionStays) end

---@class CS.Printer.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field AllowPrint boolean
local CS_Printer_Object = {}
function CS_Printer_Object:Init() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Printer_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Printer_Object:StopCoroutine(co) end
function CS_Printer_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Printer_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Printer_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Printer_Object:SendMessage(methodName, value) end
---@return integer
function CS_Printer_Object:GetInstanceID() end
---@param args any[]
function CS_Printer_Object.Print(args) end
---@param color string
---@param args any[]
function CS_Printer_Object.PrintColor(color, args) end
---@param args any[]
function CS_Printer_Object.PrintYellow(args) end
---@param args any[]
function CS_Printer_Object.PrintPurple(args) end
---@param args any[]
function CS_Printer_Object.PrintRed(args) end
---@param args any[]
function CS_Printer_Object.PrintOrange(args) end
---@param args any[]
function CS_Printer_Object.PrintGreen(args) end
---@param args any[]
function CS_Printer_Object.PrintBlue(args) end
---@param args any[]
function CS_Printer_Object.PrintWhite(args) end
---@param info any
function CS_Printer_Object.Log(info) end
---@param format string
---@param args any[]
function CS_Printer_Object.LogFormat(format, args) end
---@param info any
function CS_Printer_Object.LogWarning(info) end
---@param format string
---@param args any[]
function CS_Printer_Object.LogWarningFormat(format, args) end
---@param info any
function CS_Printer_Object.LogError(info) end
---@param format string
---@param args any[]
function CS_Printer_Object.LogErrorFormat(format, args) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Printer_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Printer_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Printer_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Printer_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Printer_Object.Instantiate(template, parent, worldPositionStays) end

--- One flight of a pooled projectile body: the row's settings, a motion per frame (Projectile.Move), hits by trigger contact, and the end (sound, hit hook, body back to the pool).
---@class CS.Projectile
---@field WallNames string[]
---@overload fun(): CS.Projectile.Object
local CS_Projectile = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Projectile.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Projectile.Destroy(obj, delay) end
---@param obj userdata
function CS_Projectile.DestroyImmediate(obj) end
---@param obj userdata
function CS_Projectile.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Projectile.Instantiate(template, parent, worldPositionStays) end

---@class CS.Projectile.Object
---@field ended boolean
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field isAreaBullet boolean
---@field damageAreaRange number
---@field isPenetrateBullet boolean
---@field penetrateCnt integer
---@field speed number
---@field acceleration number
---@field lifetime number
---@field flyDistance number
---@field damage number
---@field bCrit boolean
---@field damageLayer integer
---@field kind integer
---@field firePoint string
---@field endPointRule string
---@field endHeight string
---@field controlPointRule string
---@field effectName string
---@field effectDestroyName string
---@field modelName string
---@field needFlyCheck boolean
---@field damageRed number
---@field FindTargetRange string
---@field FormDestroy string
---@field CenterDestroy string
---@field target CS.Transform.Object
---@field targetPos CS.Vector3.Object
---@field destoryEffect CS.GameObject.Object
---@field senderCharacter CS.GameObject.Object
---@field tbProjectileData CS.projectile.Object
---@field mBuffID integer
---@field mBuffSpec1 number
---@field mBuffSpec2 number
---@field needIgnoreTriggle boolean
---@field destoryMusic string
---@field mCasterKind integer
---@field isFollow boolean
---@field mCasterDamageAddDictionary userdata
---@field flyEffect CS.GameObject.Object
---@field firePointTrans CS.Transform.Object
---@field bCentrePointByChildModel boolean
---@field Owner CS.Actor.Object
---@field SecondOwner CS.Caster.Object
---@field mCasterType integer
---@field WallNames string[]
local CS_Projectile_Object = {}
---@param atkVal number
---@param projectileData CS.projectile.Object
---@param sender CS.Caster.Object
---@param target CS.Transform.Object
---@param curTargetPosition CS.Vector3.Object
---@param casterKind integer
---@param firePointTrans CS.Transform.Object
function CS_Projectile_Object:Init(atkVal, projectileData, sender, target, curTargetPosition, casterKind, firePointTrans) end
function CS_Projectile_Object:InitSpecial() end
function CS_Projectile_Object:Move() end
--- The hit hook: the hit actor's object, a wall, or none.
---@param targetObj CS.GameObject.Object
function CS_Projectile_Object:AreaDamage(targetObj) end
---@param wall CS.GameObject.Object
function CS_Projectile_Object:ProjectileTriggerWall(wall) end
function CS_Projectile_Object:DestorySelfSpc() end
---@param other CS.Component.Object
function CS_Projectile_Object:OnTriggerEnter(other) end
---@param time number
function CS_Projectile_Object:StartLifetimer(time) end
---@param targetObj CS.GameObject.Object
function CS_Projectile_Object:DestorySelf(targetObj) end
--- Ends the flight quietly (no sound, effect or hit) with the body back in the pool: a fight that is left takes its shots with it.
function CS_Projectile_Object:Recall() end
---@return number
function CS_Projectile_Object:GetAtk() end
---@return boolean
function CS_Projectile_Object:IsHuangUpMode() end
---@param harmFactor number
---@param enemyCript CS.Actor.Object
---@param bCrit boolean
---@return number
function CS_Projectile_Object:GetRealHarm(harmFactor, enemyCript, bCrit) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Projectile_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Projectile_Object:StopCoroutine(co) end
function CS_Projectile_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Projectile_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Projectile_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Projectile_Object:SendMessage(methodName, value) end
---@return integer
function CS_Projectile_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Projectile_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Projectile_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Projectile_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Projectile_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Projectile_Object.Instantiate(template, parent, worldPositionStays) end

--- Makes a projectile from a row of the projectile table: a body from the pool, placed and aimed by the row's start rule, with the behaviour of the row's kind attached and initialised.
---@class CS.ProjectileFactory
---@field Instance CS.ProjectileFactory.Object
---@field MaxDeliverySeconds number
---@field ProjectileType CS.ProjectileType
---@overload fun(): CS.ProjectileFactory.Object
local CS_ProjectileFactory = {}
--- Loads the body of every projectile row not loaded yet; true once none is still on its way (a body that failed to load counts as done, and its shots come from the pool as before).
---@return boolean
function CS_ProjectileFactory.PreloadAll() end

---@class CS.ProjectileFactory.Object
---@field Instance CS.ProjectileFactory.Object
---@field MaxDeliverySeconds number
local CS_ProjectileFactory_Object = {}
--- Starts one projectile; the body arrives from the pool now or on a later frame.
---@param skillId integer
---@param bulletId integer
---@param bulletSender CS.Transform.Object
---@param curTarget CS.Transform.Object
---@param curTargetPosition CS.Vector3.Object
---@param casterKind integer
function CS_ProjectileFactory_Object:SpawnBullet(skillId, bulletId, bulletSender, curTarget, curTargetPosition, casterKind) end
function CS_ProjectileFactory_Object:Init() end
--- Loads the body of every projectile row not loaded yet; true once none is still on its way (a body that failed to load counts as done, and its shots come from the pool as before).
---@return boolean
function CS_ProjectileFactory_Object.PreloadAll() end

--- Each value's name is the behaviour class of that kind.
---@class CS.ProjectileType
---@field ParabolaBullet integer
---@field StandardBullet integer
---@field CircleBullet integer
---@field ThreeBezierCurveBullet integer
---@field AroundProjectile integer
local CS_ProjectileType = {}

---@class CS.QualityLevelType
---@field Fastest integer
---@field Fast integer
---@field Simple integer
---@field Good integer
---@field Beautiful integer
---@field Fantastic integer
local CS_QualityLevelType = {}

---@class CS.Quaternion
---@field Zero CS.Quaternion.Object
---@field Identity CS.Quaternion.Object
---@overload fun(x: number, y: number, z: number, w: number): CS.Quaternion.Object
---@overload fun(vectorPart: CS.Vector3.Object, scalarPart: number): CS.Quaternion.Object
local CS_Quaternion = {}
---@param value1 CS.Quaternion.Object
---@param value2 CS.Quaternion.Object
---@return CS.Quaternion.Object
function CS_Quaternion.Add(value1, value2) end
---@param value1 CS.Quaternion.Object
---@param value2 CS.Quaternion.Object
---@return CS.Quaternion.Object
function CS_Quaternion.Concatenate(value1, value2) end
---@param value CS.Quaternion.Object
---@return CS.Quaternion.Object
function CS_Quaternion.Conjugate(value) end
---@param x number
---@param y number
---@param z number
---@param w number
---@return CS.Quaternion.Object
---@overload fun(vectorPart: CS.Vector3.Object, scalarPart: number): CS.Quaternion.Object
function CS_Quaternion.Create(x, y, z, w) end
---@param axis CS.Vector3.Object
---@param angle number
---@return CS.Quaternion.Object
function CS_Quaternion.CreateFromAxisAngle(axis, angle) end
---@param matrix userdata
---@return CS.Quaternion.Object
function CS_Quaternion.CreateFromRotationMatrix(matrix) end
---@param yaw number
---@param pitch number
---@param roll number
---@return CS.Quaternion.Object
function CS_Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll) end
---@param value1 CS.Quaternion.Object
---@param value2 CS.Quaternion.Object
---@return CS.Quaternion.Object
function CS_Quaternion.Divide(value1, value2) end
---@param quaternion1 CS.Quaternion.Object
---@param quaternion2 CS.Quaternion.Object
---@return number
function CS_Quaternion.Dot(quaternion1, quaternion2) end
---@param value CS.Quaternion.Object
---@return CS.Quaternion.Object
function CS_Quaternion.Inverse(value) end
---@param quaternion1 CS.Quaternion.Object
---@param quaternion2 CS.Quaternion.Object
---@param amount number
---@return CS.Quaternion.Object
function CS_Quaternion.Lerp(quaternion1, quaternion2, amount) end
---@param value1 CS.Quaternion.Object
---@param value2 CS.Quaternion.Object
---@return CS.Quaternion.Object
---@overload fun(value1: CS.Quaternion.Object, value2: number): CS.Quaternion.Object
function CS_Quaternion.Multiply(value1, value2) end
---@param value CS.Quaternion.Object
---@return CS.Quaternion.Object
function CS_Quaternion.Negate(value) end
---@param value CS.Quaternion.Object
---@return CS.Quaternion.Object
function CS_Quaternion.Normalize(value) end
---@param quaternion1 CS.Quaternion.Object
---@param quaternion2 CS.Quaternion.Object
---@param amount number
---@return CS.Quaternion.Object
function CS_Quaternion.Slerp(quaternion1, quaternion2, amount) end
---@param value1 CS.Quaternion.Object
---@param value2 CS.Quaternion.Object
---@return CS.Quaternion.Object
function CS_Quaternion.Subtract(value1, value2) end

---@class CS.Quaternion.Object
---@field IsIdentity boolean
---@field X number
---@field x number
---@field Y number
---@field y number
---@field Z number
---@field z number
---@field W number
---@field w number
local CS_Quaternion_Object = {}
---@param index integer
---@return number
function CS_Quaternion_Object:get_Item(index) end
---@param index integer
---@param value number
function CS_Quaternion_Object:set_Item(index, value) end
---@return number
function CS_Quaternion_Object:Length() end
---@return number
function CS_Quaternion_Object:LengthSquared() end

--- Rain that starts 2 s of game time after each enabling, when the stored "voluem" switch is on.
---@class CS.RainSound
---@field Delay number
---@overload fun(): CS.RainSound.Object
local CS_RainSound = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RainSound.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RainSound.Destroy(obj, delay) end
---@param obj userdata
function CS_RainSound.DestroyImmediate(obj) end
---@param obj userdata
function CS_RainSound.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RainSound.Instantiate(template, parent, worldPositionStays) end

---@class CS.RainSound.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field audioSource CS.Component.Object
---@field volume boolean
---@field Delay number
local CS_RainSound_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_RainSound_Object:StartCoroutine(routine) end
---@param co userdata
function CS_RainSound_Object:StopCoroutine(co) end
function CS_RainSound_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_RainSound_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_RainSound_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_RainSound_Object:SendMessage(methodName, value) end
---@return integer
function CS_RainSound_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RainSound_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RainSound_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_RainSound_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_RainSound_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RainSound_Object.Instantiate(template, parent, worldPositionStays) end

--- The shared generator.
---@class CS.Random
---@field Generator userdata
---@field value number
---@field insideUnitCircle CS.Vector2.Object
---@field insideUnitSphere CS.Vector3.Object
local CS_Random = {}
---@param seed integer
---@overload fun(seed: integer)
function CS_Random.InitState(seed) end
--- Float in [min, max].
---@param min number
---@param max number
---@return number
---@overload fun(min: integer, max: integer): integer
function CS_Random.Range(min, max) end

---@class CS.Random.Object
---@field Generator userdata
---@field value number
---@field insideUnitCircle CS.Vector2.Object
---@field insideUnitSphere CS.Vector3.Object
local CS_Random_Object = {}
---@param seed integer
---@overload fun(seed: integer)
function CS_Random_Object.InitState(seed) end
--- Float in [min, max].
---@param min number
---@param max number
---@return number
---@overload fun(min: integer, max: integer): integer
function CS_Random_Object.Range(min, max) end

---@class CS.RawImage
---@overload fun(): CS.RawImage.Object
local CS_RawImage = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RawImage.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RawImage.Destroy(obj, delay) end
---@param obj userdata
function CS_RawImage.DestroyImmediate(obj) end
---@param obj userdata
function CS_RawImage.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RawImage.Instantiate(template, parent, worldPositionStays) end

---@class CS.RawImage.Object
---@field preferredWidth number
---@field preferredHeight number
---@field color CS.Color.Object
---@field tint CS.Color.Object
---@field rectTransform CS.RectTransform.Object
---@field canvas CS.Canvas.Object
---@field drawColor CS.Color.Object
---@field minWidth number
---@field flexibleWidth number
---@field minHeight number
---@field flexibleHeight number
---@field layoutPriority integer
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field texture CS.Texture2D.Object
---@field uvRect CS.Rect.Object
---@field raycastTarget boolean
local CS_RawImage_Object = {}
function CS_RawImage_Object:SetNativeSize() end
--- True when the point is on this graphic and every hit filter on it and above accepts it.
---@param screenPoint CS.Vector2.Object
---@param eventCamera CS.Camera.Object
---@return boolean
function CS_RawImage_Object:Raycast(screenPoint, eventCamera) end
function CS_RawImage_Object:SetLayoutDirty() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_RawImage_Object:StartCoroutine(routine) end
---@param co userdata
function CS_RawImage_Object:StopCoroutine(co) end
function CS_RawImage_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_RawImage_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_RawImage_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_RawImage_Object:SendMessage(methodName, value) end
---@return integer
function CS_RawImage_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RawImage_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RawImage_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_RawImage_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_RawImage_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RawImage_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.Ray
---@overload fun(origin: CS.Vector3.Object, direction: CS.Vector3.Object): CS.Ray.Object
local CS_Ray = {}

---@class CS.Ray.Object
---@field direction CS.Vector3.Object
---@field origin CS.Vector3.Object
local CS_Ray_Object = {}
---@param distance number
---@return CS.Vector3.Object
function CS_Ray_Object:GetPoint(distance) end

--- The scripts' way into the recruiting scene's objects.
---@class CS.RecruitScene
---@field instance CS.RecruitScene.Object
---@overload fun(): CS.RecruitScene.Object
local CS_RecruitScene = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RecruitScene.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RecruitScene.Destroy(obj, delay) end
---@param obj userdata
function CS_RecruitScene.DestroyImmediate(obj) end
---@param obj userdata
function CS_RecruitScene.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RecruitScene.Instantiate(template, parent, worldPositionStays) end

---@class CS.RecruitScene.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field instance CS.RecruitScene.Object
local CS_RecruitScene_Object = {}
---@return CS.Transform.Object
function CS_RecruitScene_Object:GetContainer() end
---@param sceneName string
---@param nodeName string
---@return CS.Transform.Object
function CS_RecruitScene_Object:GetSceneChildByName(sceneName, nodeName) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_RecruitScene_Object:StartCoroutine(routine) end
---@param co userdata
function CS_RecruitScene_Object:StopCoroutine(co) end
function CS_RecruitScene_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_RecruitScene_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_RecruitScene_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_RecruitScene_Object:SendMessage(methodName, value) end
---@return integer
function CS_RecruitScene_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RecruitScene_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RecruitScene_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_RecruitScene_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_RecruitScene_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RecruitScene_Object.Instantiate(template, parent, worldPositionStays) end

--- Axis-aligned rectangle from its minimum corner and size.
---@class CS.Rect
---@overload fun(x: number, y: number, width: number, height: number): CS.Rect.Object
---@overload fun(position: CS.Vector2.Object, size: CS.Vector2.Object): CS.Rect.Object
local CS_Rect = {}
---@param xmin number
---@param ymin number
---@param xmax number
---@param ymax number
---@return CS.Rect.Object
function CS_Rect.MinMaxRect(xmin, ymin, xmax, ymax) end

---@class CS.Rect.Object
---@field xMin number
---@field yMin number
---@field xMax number
---@field yMax number
---@field position CS.Vector2.Object
---@field size CS.Vector2.Object
---@field center CS.Vector2.Object
---@field min CS.Vector2.Object
---@field max CS.Vector2.Object
---@field x number
---@field y number
---@field width number
---@field height number
local CS_Rect_Object = {}
---@param p CS.Vector2.Object
---@return boolean
function CS_Rect_Object:Contains(p) end
---@param o CS.Rect.Object
---@return boolean
function CS_Rect_Object:Overlaps(o) end

--- A transform placed by anchors inside its parent rectangle (UI objects).
---@class CS.RectTransform
---@overload fun(): CS.RectTransform.Object
local CS_RectTransform = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RectTransform.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RectTransform.Destroy(obj, delay) end
---@param obj userdata
function CS_RectTransform.DestroyImmediate(obj) end
---@param obj userdata
function CS_RectTransform.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RectTransform.Instantiate(template, parent, worldPositionStays) end

---@class CS.RectTransform.Object
---@field anchorMin CS.Vector2.Object
---@field anchorMax CS.Vector2.Object
---@field pivot CS.Vector2.Object
---@field anchoredPosition CS.Vector2.Object
---@field sizeDelta CS.Vector2.Object
---@field anchoredPosition3D CS.Vector3.Object
---@field offsetMin CS.Vector2.Object
---@field offsetMax CS.Vector2.Object
---@field rect CS.Rect.Object
---@field parent CS.Transform.Object
---@field childCount integer
---@field root CS.Transform.Object
---@field localPosition CS.Vector3.Object
---@field localRotation CS.Quaternion.Object
---@field localScale CS.Vector3.Object
---@field localEulerAngles CS.Vector3.Object
---@field position CS.Vector3.Object
---@field rotation CS.Quaternion.Object
---@field eulerAngles CS.Vector3.Object
---@field lossyScale CS.Vector3.Object
---@field forward CS.Vector3.Object
---@field right CS.Vector3.Object
---@field up CS.Vector3.Object
---@field localToWorldMatrix userdata
---@field worldToLocalMatrix userdata
---@field Children userdata
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
local CS_RectTransform_Object = {}
---@param value function
function CS_RectTransform_Object:add_rectChanged(value) end
---@param value function
function CS_RectTransform_Object:remove_rectChanged(value) end
---@param axis integer
---@param size number
function CS_RectTransform_Object:SetSizeWithCurrentAnchors(axis, size) end
--- Anchors to one parent edge, inset away from it, with the given size.
---@param edge integer
---@param inset number
---@param size number
function CS_RectTransform_Object:SetInsetAndSizeFromParentEdge(edge, inset, size) end
--- Fills the parent: anchors at its corners, zero offsets.
function CS_RectTransform_Object:StretchToParent() end
--- Corners in local space: bottom left, top left, top right, bottom right.
---@param corners CS.Vector3.Object[]
function CS_RectTransform_Object:GetLocalCorners(corners) end
---@param corners CS.Vector3.Object[]
function CS_RectTransform_Object:GetWorldCorners(corners) end
---@param index integer
---@return CS.Transform.Object
function CS_RectTransform_Object:GetChild(index) end
---@param p CS.Vector3.Object
---@return CS.Vector3.Object
function CS_RectTransform_Object:TransformPoint(p) end
---@param p CS.Vector3.Object
---@return CS.Vector3.Object
function CS_RectTransform_Object:InverseTransformPoint(p) end
---@param d CS.Vector3.Object
---@return CS.Vector3.Object
function CS_RectTransform_Object:TransformDirection(d) end
---@param d CS.Vector3.Object
---@return CS.Vector3.Object
function CS_RectTransform_Object:InverseTransformDirection(d) end
---@param v CS.Vector3.Object
---@return CS.Vector3.Object
function CS_RectTransform_Object:TransformVector(v) end
---@param v CS.Vector3.Object
---@return CS.Vector3.Object
function CS_RectTransform_Object:InverseTransformVector(v) end
---@param p CS.Vector3.Object
---@param r CS.Quaternion.Object
function CS_RectTransform_Object:SetPositionAndRotation(p, r) end
---@param delta CS.Vector3.Object
---@param worldSpace? boolean
function CS_RectTransform_Object:Translate(delta, worldSpace) end
---@param eulerDegrees CS.Vector3.Object
---@param worldSpace? boolean
---@overload fun(axis: CS.Vector3.Object, degrees: number, worldSpace?: boolean)
function CS_RectTransform_Object:Rotate(eulerDegrees, worldSpace) end
---@param worldPoint CS.Vector3.Object
---@param worldUp? CS.Vector3.Object?
---@overload fun(target: CS.Transform.Object)
function CS_RectTransform_Object:LookAt(worldPoint, worldUp) end
---@param newParent CS.Transform.Object
---@param worldPositionStays? boolean
function CS_RectTransform_Object:SetParent(newParent, worldPositionStays) end
---@return integer
function CS_RectTransform_Object:GetSiblingIndex() end
---@param index integer
function CS_RectTransform_Object:SetSiblingIndex(index) end
function CS_RectTransform_Object:SetAsLastSibling() end
function CS_RectTransform_Object:SetAsFirstSibling() end
--- Finds a descendant by a path of names separated by '/', inactive ones included.
---@param path string
---@return CS.Transform.Object
function CS_RectTransform_Object:Find(path) end
--- Depth-first search of the whole subtree by name.
---@param childName string
---@return CS.Transform.Object
function CS_RectTransform_Object:FindDeep(childName) end
---@param other CS.Transform.Object
---@return boolean
function CS_RectTransform_Object:IsChildOf(other) end
function CS_RectTransform_Object:DetachChildren() end
--- Path of names from the root, for log lines.
---@return string
function CS_RectTransform_Object:GetPath() end
---@param t string
---@return boolean
function CS_RectTransform_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_RectTransform_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_RectTransform_Object:SendMessage(methodName, value) end
---@return integer
function CS_RectTransform_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RectTransform_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RectTransform_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_RectTransform_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_RectTransform_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RectTransform_Object.Instantiate(template, parent, worldPositionStays) end

--- Sets its own renderer's sorting order whenever enabled.
---@class CS.RenderOrder
---@overload fun(): CS.RenderOrder.Object
local CS_RenderOrder = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RenderOrder.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RenderOrder.Destroy(obj, delay) end
---@param obj userdata
function CS_RenderOrder.DestroyImmediate(obj) end
---@param obj userdata
function CS_RenderOrder.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RenderOrder.Instantiate(template, parent, worldPositionStays) end

---@class CS.RenderOrder.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field order integer
local CS_RenderOrder_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_RenderOrder_Object:StartCoroutine(routine) end
---@param co userdata
function CS_RenderOrder_Object:StopCoroutine(co) end
function CS_RenderOrder_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_RenderOrder_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_RenderOrder_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_RenderOrder_Object:SendMessage(methodName, value) end
---@return integer
function CS_RenderOrder_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RenderOrder_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RenderOrder_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_RenderOrder_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_RenderOrder_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RenderOrder_Object.Instantiate(template, parent, worldPositionStays) end

--- Sets the sorting order of every renderer on it and below.
---@class CS.RendererOrder
---@overload fun(): CS.RendererOrder.Object
local CS_RendererOrder = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RendererOrder.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RendererOrder.Destroy(obj, delay) end
---@param obj userdata
function CS_RendererOrder.DestroyImmediate(obj) end
---@param obj userdata
function CS_RendererOrder.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RendererOrder.Instantiate(template, parent, worldPositionStays) end

---@class CS.RendererOrder.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
local CS_RendererOrder_Object = {}
---@param order integer
function CS_RendererOrder_Object:SetOrder(order) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_RendererOrder_Object:StartCoroutine(routine) end
---@param co userdata
function CS_RendererOrder_Object:StopCoroutine(co) end
function CS_RendererOrder_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_RendererOrder_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_RendererOrder_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_RendererOrder_Object:SendMessage(methodName, value) end
---@return integer
function CS_RendererOrder_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RendererOrder_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RendererOrder_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_RendererOrder_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_RendererOrder_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RendererOrder_Object.Instantiate(template, parent, worldPositionStays) end

--- Account login request; the field names are the JSON keys.
---@class CS.ReqLoginJson
---@overload fun(): CS.ReqLoginJson.Object
local CS_ReqLoginJson = {}

---@class CS.ReqLoginJson.Object
---@field kid string
---@field pwd string
local CS_ReqLoginJson_Object = {}

--- Account registration request.
---@class CS.ReqRegistJson
---@overload fun(): CS.ReqRegistJson.Object
local CS_ReqRegistJson = {}

---@class CS.ReqRegistJson.Object
---@field kid string
---@field nn string
---@field pwd string
local CS_ReqRegistJson_Object = {}

--- The start-up loading screen: version label, progress bar and text, tip line.
---@class CS.ResLoading
---@field instance CS.ResLoading.Object
---@overload fun(): CS.ResLoading.Object
local CS_ResLoading = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ResLoading.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ResLoading.Destroy(obj, delay) end
---@param obj userdata
function CS_ResLoading.DestroyImmediate(obj) end
---@param obj userdata
function CS_ResLoading.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ResLoading.Instantiate(template, parent, worldPositionStays) end

---@class CS.ResLoading.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field textVersion CS.Text.Object
---@field vSliLoadPro CS.Slider.Object
---@field isClose boolean
---@field loadingText CS.Text.Object
---@field gameLogo CS.Transform.Object
---@field tip CS.Text.Object
---@field isEnd boolean
---@field reLoading boolean
---@field isbn CS.Transform.Object
---@field tipTime number
---@field bottom CS.Transform.Object
---@field mScriptEnv userdata
---@field instance CS.ResLoading.Object
local CS_ResLoading_Object = {}
---@param pro number
---@param tipText string
function CS_ResLoading_Object:fSetLoadPro(pro, tipText) end
function CS_ResLoading_Object:SetVersion() end
function CS_ResLoading_Object:Open() end
function CS_ResLoading_Object:Close() end
function CS_ResLoading_Object:OnClickIsShow() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ResLoading_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ResLoading_Object:StopCoroutine(co) end
function CS_ResLoading_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ResLoading_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ResLoading_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ResLoading_Object:SendMessage(methodName, value) end
---@return integer
function CS_ResLoading_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ResLoading_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ResLoading_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ResLoading_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ResLoading_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ResLoading_Object.Instantiate(template, parent, worldPositionStays) end

--- Login reply.
---@class CS.ResLoginJson
---@overload fun(): CS.ResLoginJson.Object
local CS_ResLoginJson = {}

---@class CS.ResLoginJson.Object
---@field loginTime integer
---@field registerDate integer?
---@field nickName string
---@field result integer
---@field sessionId string
---@field userId string
---@field userName string
local CS_ResLoginJson_Object = {}

--- Registration reply.
---@class CS.ResRegistJson
---@overload fun(): CS.ResRegistJson.Object
local CS_ResRegistJson = {}

---@class CS.ResRegistJson.Object
---@field nickName string
---@field result integer
---@field userId string
---@field userName string
local CS_ResRegistJson_Object = {}

--- The one asynchronous load call of the core; callbacks run on a later frame, once.
---@class CS.ResourceManager
local CS_ResourceManager = {}
---@param path string
---@param callBack function
---@overload fun(path: string, type: userdata, callBack: function)
function CS_ResourceManager.Load(path, callBack) end
---@param obj any
function CS_ResourceManager.UnLoadAsset(obj) end

---@class CS.ResourceManager.Object
local CS_ResourceManager_Object = {}
---@param path string
---@param callBack function
---@overload fun(path: string, type: userdata, callBack: function)
function CS_ResourceManager_Object.Load(path, callBack) end
---@param obj any
function CS_ResourceManager_Object.UnLoadAsset(obj) end

--- One rewarded-video slot.
---@class CS.RewardedAd
---@overload fun(provider: userdata, adUnitId: string): CS.RewardedAd.Object
local CS_RewardedAd = {}

---@class CS.RewardedAd.Object
---@field IsLoaded boolean
---@field AdUnitId string
local CS_RewardedAd_Object = {}
---@param value function
function CS_RewardedAd_Object:add_OnAdLoaded(value) end
---@param value function
function CS_RewardedAd_Object:remove_OnAdLoaded(value) end
---@param value function
function CS_RewardedAd_Object:add_OnUserEarnedReward(value) end
---@param value function
function CS_RewardedAd_Object:remove_OnUserEarnedReward(value) end
---@param value function
function CS_RewardedAd_Object:add_OnAdClosed(value) end
---@param value function
function CS_RewardedAd_Object:remove_OnAdClosed(value) end
function CS_RewardedAd_Object:LoadAd() end
function CS_RewardedAd_Object:Show() end
function CS_RewardedAd_Object:NotifyLoaded() end
function CS_RewardedAd_Object:NotifyEarned() end
function CS_RewardedAd_Object:NotifyClosed() end

--- The board of fifteen cities: one CityItem on each of "BtnCity1" … "BtnCity15".
---@class CS.RobCityItem
---@field CityCount integer
---@overload fun(): CS.RobCityItem.Object
local CS_RobCityItem = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RobCityItem.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RobCityItem.Destroy(obj, delay) end
---@param obj userdata
function CS_RobCityItem.DestroyImmediate(obj) end
---@param obj userdata
function CS_RobCityItem.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RobCityItem.Instantiate(template, parent, worldPositionStays) end

---@class CS.RobCityItem.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field spCityDi CS.Sprite.Object[]
---@field spCity CS.Sprite.Object[]
---@field spTaxTip CS.Sprite.Object[]
---@field bgTaxTip CS.Sprite.Object[]
---@field cityItems CS.CityItem.Object[]
---@field CityCount integer
local CS_RobCityItem_Object = {}
---@param dataArr CS.CityData.Object[]
function CS_RobCityItem_Object:UpdateData(dataArr) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_RobCityItem_Object:StartCoroutine(routine) end
---@param co userdata
function CS_RobCityItem_Object:StopCoroutine(co) end
function CS_RobCityItem_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_RobCityItem_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_RobCityItem_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_RobCityItem_Object:SendMessage(methodName, value) end
---@return integer
function CS_RobCityItem_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_RobCityItem_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_RobCityItem_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_RobCityItem_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_RobCityItem_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_RobCityItem_Object.Instantiate(template, parent, worldPositionStays) end

--- Where the game meets the platform's services.
---@class CS.SDKManager
---@field MessageNames userdata
---@field instance CS.SDKManager.Object
---@field Platform userdata
---@overload fun(): CS.SDKManager.Object
local CS_SDKManager = {}
function CS_SDKManager.HideSplash() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_SDKManager.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_SDKManager.Destroy(obj, delay) end
---@param obj userdata
function CS_SDKManager.DestroyImmediate(obj) end
---@param obj userdata
function CS_SDKManager.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_SDKManager.Instantiate(template, parent, worldPositionStays) end

---@class CS.SDKManager.Object
---@field Ads userdata
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field bannerView CS.BannerView.Object
---@field isBannerLoad boolean
---@field rewardedAd CS.RewardedAd.Object
---@field rewardedAdTwo CS.RewardedAd.Object
---@field adUnitId string
---@field bannerAdUnitId string
---@field isRewardAdLoad boolean
---@field isRewardAdTwoLoad boolean
---@field onUserEarnedReward function
---@field playercode integer
---@field activity any
---@field mNativeAdManager any
---@field isBanner boolean
---@field rewadFinishedCB function
---@field rewardClickedCB function
---@field rewadFailCB function
---@field videoLoadFailCB function
---@field rewadLoadSuccessCB function
---@field rewadLoadFailCB function
---@field rewadGDTLoadSuccessCB function
---@field adMoveFun userdata
---@field curType string
---@field cacheDeviceToken string
---@field inviteCode string
---@field channelId string
---@field hasNotch boolean
---@field vSliUpdate CS.Slider.Object
---@field isFormal boolean
---@field MessageNames userdata
---@field instance CS.SDKManager.Object
---@field Platform userdata
local CS_SDKManager_Object = {}
function CS_SDKManager_Object:initRewardedAd() end
---@param callback function
---@param isresetload? boolean
function CS_SDKManager_Object:playRewardAd(callback, isresetload) end
function CS_SDKManager_Object:showBanner() end
function CS_SDKManager_Object:hideBanner() end
--- Delivers a platform message by its name, as the platform does; false for a name that is not one of the platform messages.
---@param name string
---@param text string
---@return boolean
function CS_SDKManager_Object:SendPlatformMessage(name, text) end
---@param text string
function CS_SDKManager_Object:fPlayADFinished(text) end
---@param text string
function CS_SDKManager_Object:fPlayADError(text) end
---@param text string
function CS_SDKManager_Object:fLoadAdSuccess(text) end
---@param text string
function CS_SDKManager_Object:fLoadAdError(text) end
---@param text string
function CS_SDKManager_Object:fLoadInfoSuccess(text) end
---@param text string
function CS_SDKManager_Object:fLoadInfoError(text) end
---@param text string
function CS_SDKManager_Object:orderPayNotice(text) end
---@param text string
function CS_SDKManager_Object:BaseToU3DMove(text) end
---@param text string
function CS_SDKManager_Object:OnLoginSuccessBack(text) end
---@param text string
function CS_SDKManager_Object:OnLoginErrorBack(text) end
---@param text string
function CS_SDKManager_Object:XMVerifiedCallBack(text) end
---@param text string
function CS_SDKManager_Object:AntiAddictionListener(text) end
---@param text string
function CS_SDKManager_Object:paySuccessCallBack(text) end
---@param text string
function CS_SDKManager_Object:payFailedCallBack(text) end
---@param text string
function CS_SDKManager_Object:payCancelCallBack(text) end
---@param text string
function CS_SDKManager_Object:TipMsg(text) end
---@param text string
function CS_SDKManager_Object:DownloadAppProgress(text) end
---@param text string
function CS_SDKManager_Object:SetNotch(text) end
---@param finished function
---@param clicked function
---@param failed function
---@param loadFailed function
function CS_SDKManager_Object:ShowJuheRewardAd(finished, clicked, failed, loadFailed) end
---@return boolean
function CS_SDKManager_Object:isJuheAd() end
---@param type string
function CS_SDKManager_Object:Login(type) end
---@param id string
---@param iosKey string
---@param androidKey string
---@return boolean
function CS_SDKManager_Object:JoinQQGrOrFrPage(id, iosKey, androidKey) end
---@param text string
function CS_SDKManager_Object:CopyToClipBoard(text) end
---@return string
function CS_SDKManager_Object:getClipBoardContex() end
---@param text string
function CS_SDKManager_Object:GDTActionFuc(text) end
---@param json string
function CS_SDKManager_Object:StartUMeng(json) end
---@param userId string
---@return string
function CS_SDKManager_Object:getUnvalidateOrder(userId) end
---@return string
function CS_SDKManager_Object:getDeviceToken() end
---@param message string
---@return boolean
function CS_SDKManager_Object:checkPermission(message) end
---@return boolean
function CS_SDKManager_Object:IsAndriodQ() end
---@param url string
---@param slider CS.Slider.Object
---@param versionName string
function CS_SDKManager_Object:UpdateDownApk(url, slider, versionName) end
--- Payment goes to the platform's store, which answers with paySuccessCallBack / payFailedCallBack / payCancelCallBack.
---@param json string
function CS_SDKManager_Object:pay(json) end
function CS_SDKManager_Object:reqProducts() end
---@param name string
---@param number string
function CS_SDKManager_Object:XMVerified(name, number) end
function CS_SDKManager_Object:XMLoginNotice() end
---@param id string
function CS_SDKManager_Object:XMEvent(id) end
---@param id string
function CS_SDKManager_Object:UMEvent(id) end
---@param id string
---@param json string
function CS_SDKManager_Object:CJUMEvent(id, json) end
function CS_SDKManager_Object:fLoadAndShowRewardAd() end
function CS_SDKManager_Object:fShowPreVidedAd() end
function CS_SDKManager_Object:LoadExpressRewardAd() end
function CS_SDKManager_Object:ShowRewardAd() end
function CS_SDKManager_Object:LoadGDTRewardAd() end
function CS_SDKManager_Object:ShowGRewardAd() end
function CS_SDKManager_Object:fPreLoadTextImgAd() end
function CS_SDKManager_Object:fShowPreTextImgAd() end
function CS_SDKManager_Object:fPreLoadInterstitialAd() end
function CS_SDKManager_Object:fShowInterstitialAd() end
function CS_SDKManager_Object:fRewardAdshowCanClose() end
function CS_SDKManager_Object:fLoadBannerAd() end
function CS_SDKManager_Object:fShowBannerAd() end
function CS_SDKManager_Object:fRemoveBannerAd() end
---@param y number
function CS_SDKManager_Object:fAdMove(y) end
function CS_SDKManager_Object:fCloseImgTextAd() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_SDKManager_Object:StartCoroutine(routine) end
---@param co userdata
function CS_SDKManager_Object:StopCoroutine(co) end
function CS_SDKManager_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_SDKManager_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_SDKManager_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_SDKManager_Object:SendMessage(methodName, value) end
---@return integer
function CS_SDKManager_Object:GetInstanceID() end
function CS_SDKManager_Object.HideSplash() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_SDKManager_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_SDKManager_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_SDKManager_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_SDKManager_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_SDKManager_Object.Instantiate(template, parent, worldPositionStays) end

--- The cover shown while the game changes scene: a black fade, the cloud transition (played by LoadingAni) or a battle loading picture by battle type.
---@class CS.SceneLoadWindow
---@field instance CS.SceneLoadWindow.Object
---@overload fun(): CS.SceneLoadWindow.Object
local CS_SceneLoadWindow = {}
--- A load that a covered change needed failed: a cloud transition in progress ends instead of covering the screen for ever.
---@param what string
function CS_SceneLoadWindow.LoadFailed(what) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_SceneLoadWindow.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_SceneLoadWindow.Destroy(obj, delay) end
---@param obj userdata
function CS_SceneLoadWindow.DestroyImmediate(obj) end
---@param obj userdata
function CS_SceneLoadWindow.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_SceneLoadWindow.Instantiate(template, parent, worldPositionStays) end

---@class CS.SceneLoadWindow.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field bg CS.Image.Object
---@field pFightLoad CS.Transform.Object
---@field pBottom CS.Transform.Object
---@field bg1 CS.Image.Object
---@field bg2 CS.Image.Object
---@field instance CS.SceneLoadWindow.Object
local CS_SceneLoadWindow_Object = {}
function CS_SceneLoadWindow_Object:HideAll() end
---@param callBack function
function CS_SceneLoadWindow_Object:ShowBlackView(callBack) end
function CS_SceneLoadWindow_Object:CloseBlackView() end
---@param callBack function
function CS_SceneLoadWindow_Object:ShowView(callBack) end
function CS_SceneLoadWindow_Object:CloseView() end
---@param callBack function
function CS_SceneLoadWindow_Object:ShowCloudView(callBack) end
function CS_SceneLoadWindow_Object:CloseCloudView() end
---@param callBack function
function CS_SceneLoadWindow_Object:ShowFightLoadView(callBack) end
function CS_SceneLoadWindow_Object:CloseFightLoadView() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_SceneLoadWindow_Object:StartCoroutine(routine) end
---@param co userdata
function CS_SceneLoadWindow_Object:StopCoroutine(co) end
function CS_SceneLoadWindow_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_SceneLoadWindow_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_SceneLoadWindow_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_SceneLoadWindow_Object:SendMessage(methodName, value) end
---@return integer
function CS_SceneLoadWindow_Object:GetInstanceID() end
--- A load that a covered change needed failed: a cloud transition in progress ends instead of covering the screen for ever.
---@param what string
function CS_SceneLoadWindow_Object.LoadFailed(what) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_SceneLoadWindow_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_SceneLoadWindow_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_SceneLoadWindow_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_SceneLoadWindow_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_SceneLoadWindow_Object.Instantiate(template, parent, worldPositionStays) end

--- The drawing surface in pixels; hosts keep it current.
---@class CS.Screen
---@field width integer
---@field height integer
---@field dpi number
---@field fullScreen boolean
---@field fullScreenMode integer
---@field FullScreenRequested boolean
local CS_Screen = {}
---@param w integer
---@param h integer
---@param mode integer
function CS_Screen.SetResolution(w, h, mode) end
--- Hosts report the real size here every frame.
---@param w integer
---@param h integer
function CS_Screen.SetSize(w, h) end

---@class CS.Screen.Object
---@field width integer
---@field height integer
---@field dpi number
---@field fullScreen boolean
---@field fullScreenMode integer
---@field FullScreenRequested boolean
local CS_Screen_Object = {}
---@param w integer
---@param h integer
---@param mode integer
function CS_Screen_Object.SetResolution(w, h, mode) end
--- Hosts report the real size here every frame.
---@param w integer
---@param h integer
function CS_Screen_Object.SetSize(w, h) end

--- A scroll bar that shows only while the player drags its scroll view, fading in and out.
---@class CS.ScrollBarHide
---@overload fun(): CS.ScrollBarHide.Object
local CS_ScrollBarHide = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ScrollBarHide.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ScrollBarHide.Destroy(obj, delay) end
---@param obj userdata
function CS_ScrollBarHide.DestroyImmediate(obj) end
---@param obj userdata
function CS_ScrollBarHide.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ScrollBarHide.Instantiate(template, parent, worldPositionStays) end

---@class CS.ScrollBarHide.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field bar CS.Graphic.Object
---@field barHandler CS.Graphic.Object
---@field scroll CS.ScrollRect.Object
---@field trans CS.Color.Object
---@field isVertical boolean
local CS_ScrollBarHide_Object = {}
---@param eventData userdata
function CS_ScrollBarHide_Object:OnBeginDrag(eventData) end
---@param eventData userdata
function CS_ScrollBarHide_Object:OnEndDrag(eventData) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ScrollBarHide_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ScrollBarHide_Object:StopCoroutine(co) end
function CS_ScrollBarHide_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ScrollBarHide_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ScrollBarHide_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ScrollBarHide_Object:SendMessage(methodName, value) end
---@return integer
function CS_ScrollBarHide_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ScrollBarHide_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ScrollBarHide_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ScrollBarHide_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ScrollBarHide_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ScrollBarHide_Object.Instantiate(template, parent, worldPositionStays) end

--- A scroll view: the content moves inside the viewport by drag (with inertia and elastic edges), the wheel and the scrollbars.
---@class CS.ScrollRect
---@overload fun(): CS.ScrollRect.Object
local CS_ScrollRect = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ScrollRect.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ScrollRect.Destroy(obj, delay) end
---@param obj userdata
function CS_ScrollRect.DestroyImmediate(obj) end
---@param obj userdata
function CS_ScrollRect.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ScrollRect.Instantiate(template, parent, worldPositionStays) end

---@class CS.ScrollRect.Object
---@field horizontalScrollbar CS.Component.Object
---@field verticalScrollbar CS.Component.Object
---@field velocity CS.Vector2.Object
---@field isDragging boolean
---@field normalizedPosition CS.Vector2.Object
---@field horizontalNormalizedPosition number
---@field verticalNormalizedPosition number
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field content CS.RectTransform.Object
---@field viewport CS.RectTransform.Object
---@field horizontal boolean
---@field vertical boolean
---@field movementType integer
---@field elasticity number
---@field inertia boolean
---@field decelerationRate number
---@field scrollSensitivity number
---@field onValueChanged userdata
local CS_ScrollRect_Object = {}
---@param value number
---@param axis integer
function CS_ScrollRect_Object:SetNormalizedPosition(value, axis) end
function CS_ScrollRect_Object:StopMovement() end
---@param eventData userdata
function CS_ScrollRect_Object:OnInitializePotentialDrag(eventData) end
---@param eventData userdata
function CS_ScrollRect_Object:OnBeginDrag(eventData) end
---@param eventData userdata
function CS_ScrollRect_Object:OnDrag(eventData) end
---@param eventData userdata
function CS_ScrollRect_Object:OnEndDrag(eventData) end
---@param eventData userdata
function CS_ScrollRect_Object:OnScroll(eventData) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ScrollRect_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ScrollRect_Object:StopCoroutine(co) end
function CS_ScrollRect_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ScrollRect_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ScrollRect_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ScrollRect_Object:SendMessage(methodName, value) end
---@return integer
function CS_ScrollRect_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ScrollRect_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ScrollRect_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ScrollRect_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ScrollRect_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ScrollRect_Object.Instantiate(template, parent, worldPositionStays) end

--- A two-second rotation shake, for scripts and animation events.
---@class CS.ShakeAni
---@overload fun(): CS.ShakeAni.Object
local CS_ShakeAni = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ShakeAni.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ShakeAni.Destroy(obj, delay) end
---@param obj userdata
function CS_ShakeAni.DestroyImmediate(obj) end
---@param obj userdata
function CS_ShakeAni.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ShakeAni.Instantiate(template, parent, worldPositionStays) end

---@class CS.ShakeAni.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
local CS_ShakeAni_Object = {}
function CS_ShakeAni_Object:ToShake() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ShakeAni_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ShakeAni_Object:StopCoroutine(co) end
function CS_ShakeAni_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ShakeAni_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ShakeAni_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ShakeAni_Object:SendMessage(methodName, value) end
---@return integer
function CS_ShakeAni_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ShakeAni_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ShakeAni_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ShakeAni_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ShakeAni_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ShakeAni_Object.Instantiate(template, parent, worldPositionStays) end

--- A red envelope that wiggles now and then: three quick shakes, then a long rest, for ever.
---@class CS.ShakeHongbao
---@overload fun(): CS.ShakeHongbao.Object
local CS_ShakeHongbao = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ShakeHongbao.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ShakeHongbao.Destroy(obj, delay) end
---@param obj userdata
function CS_ShakeHongbao.DestroyImmediate(obj) end
---@param obj userdata
function CS_ShakeHongbao.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ShakeHongbao.Instantiate(template, parent, worldPositionStays) end

---@class CS.ShakeHongbao.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field duration number
---@field delayTime number
---@field loopTime integer
---@field StartEnable boolean
---@field sequence userdata
local CS_ShakeHongbao_Object = {}
function CS_ShakeHongbao_Object:ToShake() end
function CS_ShakeHongbao_Object:ReStartShake() end
function CS_ShakeHongbao_Object:StopShake() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ShakeHongbao_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ShakeHongbao_Object:StopCoroutine(co) end
function CS_ShakeHongbao_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ShakeHongbao_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ShakeHongbao_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ShakeHongbao_Object:SendMessage(methodName, value) end
---@return integer
function CS_ShakeHongbao_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ShakeHongbao_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ShakeHongbao_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ShakeHongbao_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ShakeHongbao_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ShakeHongbao_Object.Instantiate(template, parent, worldPositionStays) end

--- A value between minValue and maxValue shown by a fill and a handle; pressed or dragged to set it.
---@class CS.Slider
---@overload fun(): CS.Slider.Object
local CS_Slider = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Slider.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Slider.Destroy(obj, delay) end
---@param obj userdata
function CS_Slider.DestroyImmediate(obj) end
---@param obj userdata
function CS_Slider.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Slider.Instantiate(template, parent, worldPositionStays) end

---@class CS.Slider.Object
---@field minValue number
---@field maxValue number
---@field value number
---@field normalizedValue number
---@field interactable boolean
---@field currentSelectionState integer
---@field rectTransform CS.RectTransform.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field fillRect CS.RectTransform.Object
---@field handleRect CS.RectTransform.Object
---@field direction integer
---@field wholeNumbers boolean
---@field onValueChanged userdata
---@field targetGraphic CS.Graphic.Object
---@field transition integer
---@field colors userdata
local CS_Slider_Object = {}
---@param v number
function CS_Slider_Object:SetValueWithoutNotify(v) end
---@param eventData userdata
function CS_Slider_Object:OnPointerDown(eventData) end
---@param eventData userdata
function CS_Slider_Object:OnDrag(eventData) end
---@param eventData userdata
function CS_Slider_Object:OnInitializePotentialDrag(eventData) end
--- Interactable here and in every canvas group above.
---@return boolean
function CS_Slider_Object:IsInteractable() end
---@param eventData userdata
function CS_Slider_Object:OnPointerUp(eventData) end
---@param eventData userdata
function CS_Slider_Object:OnPointerEnter(eventData) end
---@param eventData userdata
function CS_Slider_Object:OnPointerExit(eventData) end
---@param eventData userdata
function CS_Slider_Object:OnSelect(eventData) end
---@param eventData userdata
function CS_Slider_Object:OnDeselect(eventData) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Slider_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Slider_Object:StopCoroutine(co) end
function CS_Slider_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Slider_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Slider_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Slider_Object:SendMessage(methodName, value) end
---@return integer
function CS_Slider_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Slider_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Slider_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Slider_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Slider_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Slider_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.SlotStaus
---@field Lock integer
---@field HasModel integer
---@field NoModel integer
local CS_SlotStaus = {}

---@class CS.SmallToBig
---@overload fun(): CS.SmallToBig.Object
local CS_SmallToBig = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_SmallToBig.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_SmallToBig.Destroy(obj, delay) end
---@param obj userdata
function CS_SmallToBig.DestroyImmediate(obj) end
---@param obj userdata
function CS_SmallToBig.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_SmallToBig.Instantiate(template, parent, worldPositionStays) end

---@class CS.SmallToBig.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
local CS_SmallToBig_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_SmallToBig_Object:StartCoroutine(routine) end
---@param co userdata
function CS_SmallToBig_Object:StopCoroutine(co) end
function CS_SmallToBig_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_SmallToBig_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_SmallToBig_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_SmallToBig_Object:SendMessage(methodName, value) end
---@return integer
function CS_SmallToBig_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_SmallToBig_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_SmallToBig_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_SmallToBig_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_SmallToBig_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_SmallToBig_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.SoldierId
---@field Infantry integer
---@field Pikeman integer
---@field Archer integer
---@field Cavalry integer
---@field ZhaoYun integer
---@field XiangYu integer
---@field HuangZhong integer
---@field DaQiao integer
---@field DiaoChan integer
---@field JingKe integer
---@field ZhuGeLiang integer
local CS_SoldierId = {}

---@class CS.SoldierKind
---@field None integer
---@field Infantry integer
---@field Pikeman integer
---@field Archer integer
---@field Cavalry integer
---@field Fly integer
---@field Catapult integer
---@field Graint integer
---@field Elephant integer
local CS_SoldierKind = {}

---@class CS.SoldierType
---@field None integer
---@field Hero integer
---@field Soldier integer
---@field Build integer
---@field Boss integer
---@field Monster integer
---@field Summoned integer
---@field Cloned integer
---@field BigSoldier integer
---@field ExplosionSummoned integer
local CS_SoldierType = {}

--- Spikes that sink and rise in an endless loop after a start delay: down to a world height of −0.6 over animPeriod, pause intervalTime, up to 0, pause again.
---@class CS.SpikeTrap
---@field MovingPartName string
---@field SunkHeight number
---@field BaseName string
---@field WarnSeconds number
---@overload fun(): CS.SpikeTrap.Object
local CS_SpikeTrap = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_SpikeTrap.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_SpikeTrap.Destroy(obj, delay) end
---@param obj userdata
function CS_SpikeTrap.DestroyImmediate(obj) end
---@param obj userdata
function CS_SpikeTrap.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_SpikeTrap.Instantiate(template, parent, worldPositionStays) end

---@class CS.SpikeTrap.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field warnColor CS.Color.Object
---@field animPeriod number
---@field intervalTime number
---@field startTime number
---@field timer userdata
---@field sq userdata
---@field warning boolean
---@field MovingPartName string
---@field SunkHeight number
---@field BaseName string
---@field WarnSeconds number
local CS_SpikeTrap_Object = {}
--- Takes effect only before the first-frame step, which starts the delay.
---@param start number
---@param period number
---@param interval number
function CS_SpikeTrap_Object:SetData(start, period, interval) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_SpikeTrap_Object:StartCoroutine(routine) end
---@param co userdata
function CS_SpikeTrap_Object:StopCoroutine(co) end
function CS_SpikeTrap_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_SpikeTrap_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_SpikeTrap_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_SpikeTrap_Object:SendMessage(methodName, value) end
---@return integer
function CS_SpikeTrap_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_SpikeTrap_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_SpikeTrap_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_SpikeTrap_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_SpikeTrap_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_SpikeTrap_Object.Instantiate(template, parent, worldPositionStays) end

--- A rectangle of a texture, with a pivot and the borders used by sliced drawing.
---@class CS.Sprite
local CS_Sprite = {}
--- A sprite over rect; normalizedPivot is 0…1 in the rectangle.
---@param texture CS.Texture2D.Object
---@param rect CS.Rect.Object
---@param normalizedPivot CS.Vector2.Object
---@param pixelsPerUnit? number
---@param border? CS.Vector4.Object
---@return CS.Sprite.Object
function CS_Sprite.Create(texture, rect, normalizedPivot, pixelsPerUnit, border) end
---@param texture CS.Texture2D.Object
---@return CS.Sprite.Object
function CS_Sprite.FromTexture(texture) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Sprite.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Sprite.Destroy(obj, delay) end
---@param obj userdata
function CS_Sprite.DestroyImmediate(obj) end
---@param obj userdata
function CS_Sprite.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Sprite.Instantiate(template, parent, worldPositionStays) end

---@class CS.Sprite.Object
---@field texture CS.Texture2D.Object
---@field rect CS.Rect.Object
---@field pivot CS.Vector2.Object
---@field pixelsPerUnit number
---@field border CS.Vector4.Object
---@field name string
---@field IsDestroyed boolean
local CS_Sprite_Object = {}
---@return integer
function CS_Sprite_Object:GetInstanceID() end
--- A sprite over rect; normalizedPivot is 0…1 in the rectangle.
---@param texture CS.Texture2D.Object
---@param rect CS.Rect.Object
---@param normalizedPivot CS.Vector2.Object
---@param pixelsPerUnit? number
---@param border? CS.Vector4.Object
---@return CS.Sprite.Object
function CS_Sprite_Object.Create(texture, rect, normalizedPivot, pixelsPerUnit, border) end
---@param texture CS.Texture2D.Object
---@return CS.Sprite.Object
function CS_Sprite_Object.FromTexture(texture) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Sprite_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Sprite_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Sprite_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Sprite_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Sprite_Object.Instantiate(template, parent, worldPositionStays) end

--- Flies straight along its forward axis at constant speed; a penetrating one ends when its lifetime runs out.
---@class CS.StandardBullet
---@field WallNames string[]
---@overload fun(): CS.StandardBullet.Object
local CS_StandardBullet = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_StandardBullet.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_StandardBullet.Destroy(obj, delay) end
---@param obj userdata
function CS_StandardBullet.DestroyImmediate(obj) end
---@param obj userdata
function CS_StandardBullet.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_StandardBullet.Instantiate(template, parent, worldPositionStays) end

---@class CS.StandardBullet.Object
---@field ended boolean
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field _distance number
---@field _heading CS.Vector3.Object
---@field _firstShot boolean
---@field _lastPos CS.Vector3.Object
---@field _thisPos CS.Vector3.Object
---@field isAreaBullet boolean
---@field damageAreaRange number
---@field isPenetrateBullet boolean
---@field penetrateCnt integer
---@field speed number
---@field acceleration number
---@field lifetime number
---@field flyDistance number
---@field damage number
---@field bCrit boolean
---@field damageLayer integer
---@field kind integer
---@field firePoint string
---@field endPointRule string
---@field endHeight string
---@field controlPointRule string
---@field effectName string
---@field effectDestroyName string
---@field modelName string
---@field needFlyCheck boolean
---@field damageRed number
---@field FindTargetRange string
---@field FormDestroy string
---@field CenterDestroy string
---@field target CS.Transform.Object
---@field targetPos CS.Vector3.Object
---@field destoryEffect CS.GameObject.Object
---@field senderCharacter CS.GameObject.Object
---@field tbProjectileData CS.projectile.Object
---@field mBuffID integer
---@field mBuffSpec1 number
---@field mBuffSpec2 number
---@field needIgnoreTriggle boolean
---@field destoryMusic string
---@field mCasterKind integer
---@field isFollow boolean
---@field mCasterDamageAddDictionary userdata
---@field flyEffect CS.GameObject.Object
---@field firePointTrans CS.Transform.Object
---@field bCentrePointByChildModel boolean
---@field Owner CS.Actor.Object
---@field SecondOwner CS.Caster.Object
---@field mCasterType integer
---@field WallNames string[]
local CS_StandardBullet_Object = {}
function CS_StandardBullet_Object:InitSpecial() end
function CS_StandardBullet_Object:Move() end
---@param atkVal number
---@param projectileData CS.projectile.Object
---@param sender CS.Caster.Object
---@param target CS.Transform.Object
---@param curTargetPosition CS.Vector3.Object
---@param casterKind integer
---@param firePointTrans CS.Transform.Object
function CS_StandardBullet_Object:Init(atkVal, projectileData, sender, target, curTargetPosition, casterKind, firePointTrans) end
--- The hit hook: the hit actor's object, a wall, or none.
---@param targetObj CS.GameObject.Object
function CS_StandardBullet_Object:AreaDamage(targetObj) end
---@param wall CS.GameObject.Object
function CS_StandardBullet_Object:ProjectileTriggerWall(wall) end
function CS_StandardBullet_Object:DestorySelfSpc() end
---@param other CS.Component.Object
function CS_StandardBullet_Object:OnTriggerEnter(other) end
---@param time number
function CS_StandardBullet_Object:StartLifetimer(time) end
---@param targetObj CS.GameObject.Object
function CS_StandardBullet_Object:DestorySelf(targetObj) end
--- Ends the flight quietly (no sound, effect or hit) with the body back in the pool: a fight that is left takes its shots with it.
function CS_StandardBullet_Object:Recall() end
---@return number
function CS_StandardBullet_Object:GetAtk() end
---@return boolean
function CS_StandardBullet_Object:IsHuangUpMode() end
---@param harmFactor number
---@param enemyCript CS.Actor.Object
---@param bCrit boolean
---@return number
function CS_StandardBullet_Object:GetRealHarm(harmFactor, enemyCript, bCrit) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_StandardBullet_Object:StartCoroutine(routine) end
---@param co userdata
function CS_StandardBullet_Object:StopCoroutine(co) end
function CS_StandardBullet_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_StandardBullet_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_StandardBullet_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_StandardBullet_Object:SendMessage(methodName, value) end
---@return integer
function CS_StandardBullet_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_StandardBullet_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_StandardBullet_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_StandardBullet_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_StandardBullet_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_StandardBullet_Object.Instantiate(template, parent, worldPositionStays) end

--- A sunken spike area: everyone with a damage receiver inside loses att each full second of the area's own count, which restarts at every hurt, not at anyone's entry.
---@class CS.Sunkens
---@overload fun(): CS.Sunkens.Object
local CS_Sunkens = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Sunkens.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Sunkens.Destroy(obj, delay) end
---@param obj userdata
function CS_Sunkens.DestroyImmediate(obj) end
---@param obj userdata
function CS_Sunkens.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Sunkens.Instantiate(template, parent, worldPositionStays) end

---@class CS.Sunkens.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field damageManagerList userdata
---@field passTime number
---@field att number
local CS_Sunkens_Object = {}
---@param other CS.Component.Object
function CS_Sunkens_Object:OnTriggerEnter(other) end
---@param other CS.Component.Object
function CS_Sunkens_Object:OnTriggerExit(other) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Sunkens_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Sunkens_Object:StopCoroutine(co) end
function CS_Sunkens_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Sunkens_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Sunkens_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Sunkens_Object:SendMessage(methodName, value) end
---@return integer
function CS_Sunkens_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Sunkens_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Sunkens_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Sunkens_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Sunkens_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Sunkens_Object.Instantiate(template, parent, worldPositionStays) end

--- The design tables; the values fix the load order and the asset names.
---@class CS.TableID
---@field tbBox integer
---@field tbConstant integer
---@field tbEffect integer
---@field tbEquipment integer
---@field tbFbLevel integer
---@field tbHero integer
---@field tbMonster integer
---@field tbSkill integer
---@field projectile integer
local CS_TableID = {}

--- Loads the nine design tables during the second preload and keeps them by id.
---@class CS.TableMgr
---@field Instance CS.TableMgr.Object
---@overload fun(): CS.TableMgr.Object
local CS_TableMgr = {}

---@class CS.TableMgr.Object
---@field IsReady boolean
---@field mData userdata
---@field isReady boolean
---@field count integer
---@field Instance CS.TableMgr.Object
local CS_TableMgr_Object = {}
function CS_TableMgr_Object:Init() end
function CS_TableMgr_Object:StartLoad() end
---@param table integer
---@return userdata
---@overload fun(table: integer, id: integer): userdata
function CS_TableMgr_Object:GetTableData(table) end

--- User data of a table download.
---@class CS.TablePath
---@overload fun(): CS.TablePath.Object
local CS_TablePath = {}

---@class CS.TablePath.Object
---@field name string
---@field path string
local CS_TablePath_Object = {}

--- UI text: explicit line breaks, wrapping at spaces (and between any two CJK characters), the rich-text colour tag <color=#RRGGBB>…</color> (also colour names; b, i and size tags are accepted and ignored).
---@class CS.Text
---@overload fun(): CS.Text.Object
local CS_Text = {}
--- Visible text with the tags removed.
---@param text string
---@return string
function CS_Text.StripTags(text) end
---@param text string
---@param baseColor CS.Color.Object
---@return userdata
function CS_Text.ParseRichText(text, baseColor) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Text.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Text.Destroy(obj, delay) end
---@param obj userdata
function CS_Text.DestroyImmediate(obj) end
---@param obj userdata
function CS_Text.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Text.Instantiate(template, parent, worldPositionStays) end

---@class CS.Text.Object
---@field text string
---@field fontSize integer
---@field lineHeight number
---@field preferredWidth number
---@field preferredHeight number
---@field color CS.Color.Object
---@field tint CS.Color.Object
---@field rectTransform CS.RectTransform.Object
---@field canvas CS.Canvas.Object
---@field drawColor CS.Color.Object
---@field minWidth number
---@field flexibleWidth number
---@field minHeight number
---@field flexibleHeight number
---@field layoutPriority integer
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field alignment integer
---@field horizontalOverflow integer
---@field verticalOverflow integer
---@field lineSpacing number
---@field supportRichText boolean
---@field fontStyle integer
---@field font string
---@field key string
---@field raycastTarget boolean
local CS_Text_Object = {}
--- The lines to draw inside the current rectangle (vertical truncation applied).
---@return userdata
function CS_Text_Object:GetLines() end
--- Lines broken to fit maxWidth.
---@param maxWidth number
---@return userdata
function CS_Text_Object:Layout(maxWidth) end
--- Top-left of line index in local space, by the alignment.
---@param line userdata
---@param index integer
---@param lineCount integer
---@return CS.Vector2.Object
function CS_Text_Object:LineOrigin(line, index, lineCount) end
--- True when the point is on this graphic and every hit filter on it and above accepts it.
---@param screenPoint CS.Vector2.Object
---@param eventCamera CS.Camera.Object
---@return boolean
function CS_Text_Object:Raycast(screenPoint, eventCamera) end
function CS_Text_Object:SetLayoutDirty() end
function CS_Text_Object:SetNativeSize() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Text_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Text_Object:StopCoroutine(co) end
function CS_Text_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Text_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Text_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Text_Object:SendMessage(methodName, value) end
---@return integer
function CS_Text_Object:GetInstanceID() end
--- Visible text with the tags removed.
---@param text string
---@return string
function CS_Text_Object.StripTags(text) end
---@param text string
---@param baseColor CS.Color.Object
---@return userdata
function CS_Text_Object.ParseRichText(text, baseColor) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Text_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Text_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Text_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Text_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Text_Object.Instantiate(template, parent, worldPositionStays) end

--- A file's bytes; its name is the file name without extension.
---@class CS.TextAsset
---@overload fun(bytes: integer[], name: string): CS.TextAsset.Object
---@overload fun(text: string, name: string): CS.TextAsset.Object
local CS_TextAsset = {}
---@param bytes integer[]
---@return string
function CS_TextAsset.Decode(bytes) end
--- The asset name of a path: the file name without its extension ("x.lua.txt" → "x.lua").
---@param path string
---@return string
function CS_TextAsset.NameOf(path) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_TextAsset.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_TextAsset.Destroy(obj, delay) end
---@param obj userdata
function CS_TextAsset.DestroyImmediate(obj) end
---@param obj userdata
function CS_TextAsset.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_TextAsset.Instantiate(template, parent, worldPositionStays) end

---@class CS.TextAsset.Object
---@field bytes integer[]
---@field text string
---@field name string
---@field IsDestroyed boolean
local CS_TextAsset_Object = {}
---@return integer
function CS_TextAsset_Object:GetInstanceID() end
---@param bytes integer[]
---@return string
function CS_TextAsset_Object.Decode(bytes) end
--- The asset name of a path: the file name without its extension ("x.lua.txt" → "x.lua").
---@param path string
---@return string
function CS_TextAsset_Object.NameOf(path) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_TextAsset_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_TextAsset_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_TextAsset_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_TextAsset_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_TextAsset_Object.Instantiate(template, parent, worldPositionStays) end

--- An RGBA8 picture in memory, rows from the bottom (pixel (0,0) is the bottom left, as screen points are).
---@class CS.Texture2D
---@field MaxImageSide integer
---@field MaxImageBytes integer
---@overload fun(width: integer, height: integer): CS.Texture2D.Object
local CS_Texture2D = {}
---@param data integer[]
---@param name string
---@return CS.Texture2D.Object
function CS_Texture2D.Decode(data, name) end
--- Decodes a PNG or JPEG to top-down RGBA8 rows.
---@param data integer[]
---@param width integer
---@param height integer
---@param rgba integer[]
---@param problem string
---@return boolean
function CS_Texture2D.TryDecode(data, width, height, rgba, problem) end
--- Top-down rows ↔ bottom-up rows.
---@param rgba integer[]
---@param w integer
---@param h integer
---@return integer[]
function CS_Texture2D.FlipRows(rgba, w, h) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Texture2D.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Texture2D.Destroy(obj, delay) end
---@param obj userdata
function CS_Texture2D.DestroyImmediate(obj) end
---@param obj userdata
function CS_Texture2D.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Texture2D.Instantiate(template, parent, worldPositionStays) end

---@class CS.Texture2D.Object
---@field width integer
---@field height integer
---@field filterMode integer
---@field wrapMode integer
---@field isReadable boolean
---@field version integer
---@field RawPixels integer[]
---@field name string
---@field IsDestroyed boolean
---@field MaxImageSide integer
---@field MaxImageBytes integer
local CS_Texture2D_Object = {}
---@param x integer
---@param y integer
---@return CS.Color.Object
function CS_Texture2D_Object:GetPixel(x, y) end
---@param x integer
---@param y integer
---@param c CS.Color.Object
function CS_Texture2D_Object:SetPixel(x, y, c) end
---@return CS.Color.Object[]
function CS_Texture2D_Object:GetPixels() end
---@param colors CS.Color.Object[]
function CS_Texture2D_Object:SetPixels(colors) end
function CS_Texture2D_Object:Apply() end
---@param w integer
---@param h integer
function CS_Texture2D_Object:Reinitialize(w, h) end
--- Replaces the contents with a decoded PNG or JPEG; false (contents kept) when the bytes are not a picture or too large.
---@param data integer[]
---@return boolean
function CS_Texture2D_Object:LoadImage(data) end
---@return integer[]
function CS_Texture2D_Object:EncodeToPNG() end
---@return integer
function CS_Texture2D_Object:GetInstanceID() end
---@param data integer[]
---@param name string
---@return CS.Texture2D.Object
function CS_Texture2D_Object.Decode(data, name) end
--- Decodes a PNG or JPEG to top-down RGBA8 rows.
---@param data integer[]
---@param width integer
---@param height integer
---@param rgba integer[]
---@param problem string
---@return boolean
function CS_Texture2D_Object.TryDecode(data, width, height, rgba, problem) end
--- Top-down rows ↔ bottom-up rows.
---@param rgba integer[]
---@param w integer
---@param h integer
---@return integer[]
function CS_Texture2D_Object.FlipRows(rgba, w, h) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Texture2D_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Texture2D_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Texture2D_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Texture2D_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Texture2D_Object.Instantiate(template, parent, worldPositionStays) end

--- Flies from its start to its end point along a Bezier curve whose control points stand off the start–end line by the row's rule: quadratic when both control points are alike, cubic otherwise.
---@class CS.ThreeBezierCurveBullet
---@field WallNames string[]
---@overload fun(): CS.ThreeBezierCurveBullet.Object
local CS_ThreeBezierCurveBullet = {}
---@param p0 CS.Vector3.Object
---@param p1 CS.Vector3.Object
---@param p2 CS.Vector3.Object
---@param t number
---@return CS.Vector3.Object
---@overload fun(p0: CS.Vector3.Object, p1: CS.Vector3.Object, p2: CS.Vector3.Object, p3: CS.Vector3.Object, t: number): CS.Vector3.Object
function CS_ThreeBezierCurveBullet.Bezier(p0, p1, p2, t) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ThreeBezierCurveBullet.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ThreeBezierCurveBullet.Destroy(obj, delay) end
---@param obj userdata
function CS_ThreeBezierCurveBullet.DestroyImmediate(obj) end
---@param obj userdata
function CS_ThreeBezierCurveBullet.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ThreeBezierCurveBullet.Instantiate(template, parent, worldPositionStays) end

---@class CS.ThreeBezierCurveBullet.Object
---@field ended boolean
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field ctrl1DistanceFactor number
---@field ctrl1DistanceH number
---@field ctrl2DistanceFactor number
---@field ctrl2DistanceH number
---@field rotationZAngle number
---@field startPoint CS.Vector3.Object
---@field endPoint CS.Vector3.Object
---@field middlePoint1 CS.Vector3.Object
---@field middlePoint2 CS.Vector3.Object
---@field allLength number
---@field passTime number
---@field allTime number
---@field sameControlPoint boolean
---@field line1 userdata
---@field line2 userdata
---@field line3 userdata
---@field nultiple integer
---@field allPoints userdata
---@field needDrawLine boolean
---@field isAreaBullet boolean
---@field damageAreaRange number
---@field isPenetrateBullet boolean
---@field penetrateCnt integer
---@field speed number
---@field acceleration number
---@field lifetime number
---@field flyDistance number
---@field damage number
---@field bCrit boolean
---@field damageLayer integer
---@field kind integer
---@field firePoint string
---@field endPointRule string
---@field endHeight string
---@field controlPointRule string
---@field effectName string
---@field effectDestroyName string
---@field modelName string
---@field needFlyCheck boolean
---@field damageRed number
---@field FindTargetRange string
---@field FormDestroy string
---@field CenterDestroy string
---@field target CS.Transform.Object
---@field targetPos CS.Vector3.Object
---@field destoryEffect CS.GameObject.Object
---@field senderCharacter CS.GameObject.Object
---@field tbProjectileData CS.projectile.Object
---@field mBuffID integer
---@field mBuffSpec1 number
---@field mBuffSpec2 number
---@field needIgnoreTriggle boolean
---@field destoryMusic string
---@field mCasterKind integer
---@field isFollow boolean
---@field mCasterDamageAddDictionary userdata
---@field flyEffect CS.GameObject.Object
---@field firePointTrans CS.Transform.Object
---@field bCentrePointByChildModel boolean
---@field Owner CS.Actor.Object
---@field SecondOwner CS.Caster.Object
---@field mCasterType integer
---@field WallNames string[]
local CS_ThreeBezierCurveBullet_Object = {}
function CS_ThreeBezierCurveBullet_Object:ComputeEndPoint() end
function CS_ThreeBezierCurveBullet_Object:InitSpecial() end
---@param start CS.Vector3.Object
---@param end_ CS.Vector3.Object
---@param middle1 CS.Vector3.Object
---@param middle2 CS.Vector3.Object
---@return number
function CS_ThreeBezierCurveBullet_Object:ComputeThreeBezierCurveLenght(start, end_, middle1, middle2) end
---@param start CS.Vector3.Object
---@param end_ CS.Vector3.Object
---@param middle1 CS.Vector3.Object
---@param middle2 CS.Vector3.Object
---@param t number
---@return CS.Vector3.Object
function CS_ThreeBezierCurveBullet_Object:GetCurThreeBezierCurvePoint(start, end_, middle1, middle2, t) end
function CS_ThreeBezierCurveBullet_Object:Move() end
---@param atkVal number
---@param projectileData CS.projectile.Object
---@param sender CS.Caster.Object
---@param target CS.Transform.Object
---@param curTargetPosition CS.Vector3.Object
---@param casterKind integer
---@param firePointTrans CS.Transform.Object
function CS_ThreeBezierCurveBullet_Object:Init(atkVal, projectileData, sender, target, curTargetPosition, casterKind, firePointTrans) end
--- The hit hook: the hit actor's object, a wall, or none.
---@param targetObj CS.GameObject.Object
function CS_ThreeBezierCurveBullet_Object:AreaDamage(targetObj) end
---@param wall CS.GameObject.Object
function CS_ThreeBezierCurveBullet_Object:ProjectileTriggerWall(wall) end
function CS_ThreeBezierCurveBullet_Object:DestorySelfSpc() end
---@param other CS.Component.Object
function CS_ThreeBezierCurveBullet_Object:OnTriggerEnter(other) end
---@param time number
function CS_ThreeBezierCurveBullet_Object:StartLifetimer(time) end
---@param targetObj CS.GameObject.Object
function CS_ThreeBezierCurveBullet_Object:DestorySelf(targetObj) end
--- Ends the flight quietly (no sound, effect or hit) with the body back in the pool: a fight that is left takes its shots with it.
function CS_ThreeBezierCurveBullet_Object:Recall() end
---@return number
function CS_ThreeBezierCurveBullet_Object:GetAtk() end
---@return boolean
function CS_ThreeBezierCurveBullet_Object:IsHuangUpMode() end
---@param harmFactor number
---@param enemyCript CS.Actor.Object
---@param bCrit boolean
---@return number
function CS_ThreeBezierCurveBullet_Object:GetRealHarm(harmFactor, enemyCript, bCrit) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_ThreeBezierCurveBullet_Object:StartCoroutine(routine) end
---@param co userdata
function CS_ThreeBezierCurveBullet_Object:StopCoroutine(co) end
function CS_ThreeBezierCurveBullet_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_ThreeBezierCurveBullet_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_ThreeBezierCurveBullet_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_ThreeBezierCurveBullet_Object:SendMessage(methodName, value) end
---@return integer
function CS_ThreeBezierCurveBullet_Object:GetInstanceID() end
---@param p0 CS.Vector3.Object
---@param p1 CS.Vector3.Object
---@param p2 CS.Vector3.Object
---@param t number
---@return CS.Vector3.Object
---@overload fun(p0: CS.Vector3.Object, p1: CS.Vector3.Object, p2: CS.Vector3.Object, p3: CS.Vector3.Object, t: number): CS.Vector3.Object
function CS_ThreeBezierCurveBullet_Object.Bezier(p0, p1, p2, t) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_ThreeBezierCurveBullet_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_ThreeBezierCurveBullet_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_ThreeBezierCurveBullet_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_ThreeBezierCurveBullet_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_ThreeBezierCurveBullet_Object.Instantiate(template, parent, worldPositionStays) end

--- Frame times, set by the world loop from the delta the host hands it; nothing here reads a wall clock.
---@class CS.Time
---@field deltaTime number
---@field unscaledDeltaTime number
---@field timeScale number
---@field time number
---@field unscaledTime number
---@field fixedTime number
---@field fixedUnscaledTime number
---@field timeAsDouble number
---@field unscaledTimeAsDouble number
---@field fixedDeltaTime number
---@field maximumDeltaTime number
---@field realtimeSinceStartup number
---@field frameCount integer
---@field inFixedTimeStep boolean
---@field lockstep boolean
---@field lockstepSpeed number
---@field DefaultFixedDeltaTime number
---@field lockstepDelta number
local CS_Time = {}

---@class CS.Time.Object
---@field deltaTime number
---@field unscaledDeltaTime number
---@field timeScale number
---@field time number
---@field unscaledTime number
---@field fixedTime number
---@field fixedUnscaledTime number
---@field timeAsDouble number
---@field unscaledTimeAsDouble number
---@field fixedDeltaTime number
---@field maximumDeltaTime number
---@field realtimeSinceStartup number
---@field frameCount integer
---@field inFixedTimeStep boolean
---@field lockstep boolean
---@field lockstepSpeed number
---@field DefaultFixedDeltaTime number
---@field lockstepDelta number
local CS_Time_Object = {}

--- Callbacks after a delay in game time, once or repeating.
---@class CS.TimerManager
---@field Instance CS.TimerManager.Object
---@field test function
---@overload fun(): CS.TimerManager.Object
local CS_TimerManager = {}
---@return CS.TimerManager.Object
function CS_TimerManager.GetInstance() end
function CS_TimerManager.Init() end
---@param callback function
---@param delay number
---@overload fun(callback: function, delay: number, repeat_: boolean)
---@overload fun(callback: function, delay: number, repeat_: boolean, reset: boolean)
---@overload fun(callback1: function, delay: number, arg: any)
---@overload fun(callback1: function, delay: number, repeat_: boolean, arg: any)
function CS_TimerManager.StartTimer(callback, delay) end
---@param callback function
---@param delay number
---@overload fun(callback: function, delay: number, repeat_: boolean)
---@overload fun(callback: function, delay: number, repeat_: boolean, isClear: boolean)
function CS_TimerManager.ResetTimer(callback, delay) end
---@param timer userdata
---@overload fun(callback: function)
---@overload fun(callback1: function)
function CS_TimerManager.StopTimer(timer) end
---@param target any
function CS_TimerManager.StopAllTimerByTarget(target) end
---@param callback function
---@param state boolean
function CS_TimerManager.StartPauseTimer(callback, state) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_TimerManager.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_TimerManager.Destroy(obj, delay) end
---@param obj userdata
function CS_TimerManager.DestroyImmediate(obj) end
---@param obj userdata
function CS_TimerManager.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_TimerManager.Instantiate(template, parent, worldPositionStays) end

---@class CS.TimerManager.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field Instance CS.TimerManager.Object
---@field test function
local CS_TimerManager_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_TimerManager_Object:StartCoroutine(routine) end
---@param co userdata
function CS_TimerManager_Object:StopCoroutine(co) end
function CS_TimerManager_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_TimerManager_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_TimerManager_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_TimerManager_Object:SendMessage(methodName, value) end
---@return integer
function CS_TimerManager_Object:GetInstanceID() end
---@return CS.TimerManager.Object
function CS_TimerManager_Object.GetInstance() end
function CS_TimerManager_Object.Init() end
---@param callback function
---@param delay number
---@overload fun(callback: function, delay: number, repeat_: boolean)
---@overload fun(callback: function, delay: number, repeat_: boolean, reset: boolean)
---@overload fun(callback1: function, delay: number, arg: any)
---@overload fun(callback1: function, delay: number, repeat_: boolean, arg: any)
function CS_TimerManager_Object.StartTimer(callback, delay) end
---@param callback function
---@param delay number
---@overload fun(callback: function, delay: number, repeat_: boolean)
---@overload fun(callback: function, delay: number, repeat_: boolean, isClear: boolean)
function CS_TimerManager_Object.ResetTimer(callback, delay) end
---@param timer userdata
---@overload fun(callback: function)
---@overload fun(callback1: function)
function CS_TimerManager_Object.StopTimer(timer) end
---@param target any
function CS_TimerManager_Object.StopAllTimerByTarget(target) end
---@param callback function
---@param state boolean
function CS_TimerManager_Object.StartPauseTimer(callback, state) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_TimerManager_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_TimerManager_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_TimerManager_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_TimerManager_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_TimerManager_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.Toggle
---@overload fun(): CS.Toggle.Object
local CS_Toggle = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Toggle.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Toggle.Destroy(obj, delay) end
---@param obj userdata
function CS_Toggle.DestroyImmediate(obj) end
---@param obj userdata
function CS_Toggle.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Toggle.Instantiate(template, parent, worldPositionStays) end

---@class CS.Toggle.Object
---@field isOn boolean
---@field group CS.Component.Object
---@field interactable boolean
---@field currentSelectionState integer
---@field rectTransform CS.RectTransform.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field graphic CS.Graphic.Object
---@field onValueChanged userdata
---@field targetGraphic CS.Graphic.Object
---@field transition integer
---@field colors userdata
local CS_Toggle_Object = {}
---@param value boolean
function CS_Toggle_Object:SetIsOnWithoutNotify(value) end
---@param eventData userdata
function CS_Toggle_Object:OnPointerClick(eventData) end
--- Interactable here and in every canvas group above.
---@return boolean
function CS_Toggle_Object:IsInteractable() end
---@param eventData userdata
function CS_Toggle_Object:OnPointerDown(eventData) end
---@param eventData userdata
function CS_Toggle_Object:OnPointerUp(eventData) end
---@param eventData userdata
function CS_Toggle_Object:OnPointerEnter(eventData) end
---@param eventData userdata
function CS_Toggle_Object:OnPointerExit(eventData) end
---@param eventData userdata
function CS_Toggle_Object:OnSelect(eventData) end
---@param eventData userdata
function CS_Toggle_Object:OnDeselect(eventData) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Toggle_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Toggle_Object:StopCoroutine(co) end
function CS_Toggle_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Toggle_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Toggle_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Toggle_Object:SendMessage(methodName, value) end
---@return integer
function CS_Toggle_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Toggle_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Toggle_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Toggle_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Toggle_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Toggle_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.Touch
---@overload fun(): CS.Touch.Object
local CS_Touch = {}

---@class CS.Touch.Object
---@field fingerId integer
---@field position CS.Vector2.Object
---@field deltaPosition CS.Vector2.Object
---@field phase integer
---@field tapCount integer
local CS_Touch_Object = {}

--- Position, rotation and scale relative to the parent, and the place in the hierarchy.
---@class CS.Transform
---@overload fun(): CS.Transform.Object
local CS_Transform = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Transform.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Transform.Destroy(obj, delay) end
---@param obj userdata
function CS_Transform.DestroyImmediate(obj) end
---@param obj userdata
function CS_Transform.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Transform.Instantiate(template, parent, worldPositionStays) end

---@class CS.Transform.Object
---@field parent CS.Transform.Object
---@field childCount integer
---@field root CS.Transform.Object
---@field localPosition CS.Vector3.Object
---@field localRotation CS.Quaternion.Object
---@field localScale CS.Vector3.Object
---@field localEulerAngles CS.Vector3.Object
---@field position CS.Vector3.Object
---@field rotation CS.Quaternion.Object
---@field eulerAngles CS.Vector3.Object
---@field lossyScale CS.Vector3.Object
---@field forward CS.Vector3.Object
---@field right CS.Vector3.Object
---@field up CS.Vector3.Object
---@field localToWorldMatrix userdata
---@field worldToLocalMatrix userdata
---@field Children userdata
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
local CS_Transform_Object = {}
---@param index integer
---@return CS.Transform.Object
function CS_Transform_Object:GetChild(index) end
---@param p CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Transform_Object:TransformPoint(p) end
---@param p CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Transform_Object:InverseTransformPoint(p) end
---@param d CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Transform_Object:TransformDirection(d) end
---@param d CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Transform_Object:InverseTransformDirection(d) end
---@param v CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Transform_Object:TransformVector(v) end
---@param v CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Transform_Object:InverseTransformVector(v) end
---@param p CS.Vector3.Object
---@param r CS.Quaternion.Object
function CS_Transform_Object:SetPositionAndRotation(p, r) end
---@param delta CS.Vector3.Object
---@param worldSpace? boolean
function CS_Transform_Object:Translate(delta, worldSpace) end
---@param eulerDegrees CS.Vector3.Object
---@param worldSpace? boolean
---@overload fun(axis: CS.Vector3.Object, degrees: number, worldSpace?: boolean)
function CS_Transform_Object:Rotate(eulerDegrees, worldSpace) end
---@param worldPoint CS.Vector3.Object
---@param worldUp? CS.Vector3.Object?
---@overload fun(target: CS.Transform.Object)
function CS_Transform_Object:LookAt(worldPoint, worldUp) end
---@param newParent CS.Transform.Object
---@param worldPositionStays? boolean
function CS_Transform_Object:SetParent(newParent, worldPositionStays) end
---@return integer
function CS_Transform_Object:GetSiblingIndex() end
---@param index integer
function CS_Transform_Object:SetSiblingIndex(index) end
function CS_Transform_Object:SetAsLastSibling() end
function CS_Transform_Object:SetAsFirstSibling() end
--- Finds a descendant by a path of names separated by '/', inactive ones included.
---@param path string
---@return CS.Transform.Object
function CS_Transform_Object:Find(path) end
--- Depth-first search of the whole subtree by name.
---@param childName string
---@return CS.Transform.Object
function CS_Transform_Object:FindDeep(childName) end
---@param other CS.Transform.Object
---@return boolean
function CS_Transform_Object:IsChildOf(other) end
function CS_Transform_Object:DetachChildren() end
--- Path of names from the root, for log lines.
---@return string
function CS_Transform_Object:GetPath() end
---@param t string
---@return boolean
function CS_Transform_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Transform_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Transform_Object:SendMessage(methodName, value) end
---@return integer
function CS_Transform_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Transform_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Transform_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Transform_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Transform_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Transform_Object.Instantiate(template, parent, worldPositionStays) end

--- A trap whose collider follows the game controller's environment switch.
---@class CS.Trap
---@field WarnRadius number
---@field PulsePerSecond number
---@overload fun(): CS.Trap.Object
local CS_Trap = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Trap.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Trap.Destroy(obj, delay) end
---@param obj userdata
function CS_Trap.DestroyImmediate(obj) end
---@param obj userdata
function CS_Trap.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Trap.Instantiate(template, parent, worldPositionStays) end

---@class CS.Trap.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field buffId integer
---@field armedColor CS.Color.Object
---@field safeColor CS.Color.Object
---@field warnColor CS.Color.Object
---@field mCollider CS.Component.Object
---@field WarnRadius number
---@field PulsePerSecond number
local CS_Trap_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_Trap_Object:StartCoroutine(routine) end
---@param co userdata
function CS_Trap_Object:StopCoroutine(co) end
function CS_Trap_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_Trap_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_Trap_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_Trap_Object:SendMessage(methodName, value) end
---@return integer
function CS_Trap_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_Trap_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_Trap_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_Trap_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_Trap_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_Trap_Object.Instantiate(template, parent, worldPositionStays) end

--- A level tried straight from the editor: its map data held in memory under a map number no shipped level uses, so the map loader builds it like any other.
---@class CS.TrialMap
---@field loaded boolean
---@field Number integer
local CS_TrialMap = {}
function CS_TrialMap.Clear() end

---@class CS.TrialMap.Object
---@field loaded boolean
---@field Number integer
local CS_TrialMap_Object = {}
function CS_TrialMap_Object.Clear() end

--- Base of the scripted tweens placed on templates: plays forward before the first frame unless told not to.
---@class CS.TweenRunner
---@field Style CS.TweenRunner.Style
---@overload fun(): CS.TweenRunner.Object
local CS_TweenRunner = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_TweenRunner.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_TweenRunner.Destroy(obj, delay) end
---@param obj userdata
function CS_TweenRunner.DestroyImmediate(obj) end
---@param obj userdata
function CS_TweenRunner.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_TweenRunner.Instantiate(template, parent, worldPositionStays) end

---@class CS.TweenRunner.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field IsStartRun boolean
---@field style integer
---@field OnComplete function
local CS_TweenRunner_Object = {}
function CS_TweenRunner_Object:DoAwake() end
function CS_TweenRunner_Object:DoStart() end
function CS_TweenRunner_Object:PlayForward() end
function CS_TweenRunner_Object:PlayReverse() end
function CS_TweenRunner_Object:StartValue() end
function CS_TweenRunner_Object:EndValue() end
---@param startalpha number
---@param alpha number
---@param animTime number
---@param style integer
function CS_TweenRunner_Object:SetAlpha(startalpha, alpha, animTime, style) end
function CS_TweenRunner_Object:Reset() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_TweenRunner_Object:StartCoroutine(routine) end
---@param co userdata
function CS_TweenRunner_Object:StopCoroutine(co) end
function CS_TweenRunner_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_TweenRunner_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_TweenRunner_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_TweenRunner_Object:SendMessage(methodName, value) end
---@return integer
function CS_TweenRunner_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_TweenRunner_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_TweenRunner_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_TweenRunner_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_TweenRunner_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_TweenRunner_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.TweenRunner.Style
---@field Once integer
---@field Loop integer
---@field Repeatedly integer
---@field PingPong integer
local CS_TweenRunner_Style = {}

---@class CS.UIAnimationAlpha
---@overload fun(): CS.UIAnimationAlpha.Object
---@overload fun(time: number): CS.UIAnimationAlpha.Object
local CS_UIAnimationAlpha = {}

---@class CS.UIAnimationAlpha.Object
---@field m_time number
---@field m_show function
---@field m_hide function
local CS_UIAnimationAlpha_Object = {}
---@param ui CS.WindowBase.Object
---@param reallyShow function
function CS_UIAnimationAlpha_Object:AnimateShow(ui, reallyShow) end
---@param ui CS.WindowBase.Object
---@param reallyHide function
function CS_UIAnimationAlpha_Object:AnimateHide(ui, reallyHide) end

--- A show or hide effect for a window; it calls the given action when it ends.
---@class CS.UIAnimationBase
---@overload fun(): CS.UIAnimationBase.Object
local CS_UIAnimationBase = {}

---@class CS.UIAnimationBase.Object
local CS_UIAnimationBase_Object = {}
---@param ui CS.WindowBase.Object
---@param reallyShow function
function CS_UIAnimationBase_Object:AnimateShow(ui, reallyShow) end
---@param ui CS.WindowBase.Object
---@param reallyHide function
function CS_UIAnimationBase_Object:AnimateHide(ui, reallyHide) end

---@class CS.UIAnimationFactory
local CS_UIAnimationFactory = {}
---@param type integer
---@return CS.UIAnimationBase.Object
---@overload fun(type: integer): CS.UIAnimationBase.Object
function CS_UIAnimationFactory.GetAnimation(type) end

---@class CS.UIAnimationFactory.Object
local CS_UIAnimationFactory_Object = {}
---@param type integer
---@return CS.UIAnimationBase.Object
---@overload fun(type: integer): CS.UIAnimationBase.Object
function CS_UIAnimationFactory_Object.GetAnimation(type) end

---@class CS.UIAnimationMove
---@overload fun(): CS.UIAnimationMove.Object
local CS_UIAnimationMove = {}

---@class CS.UIAnimationMove.Object
local CS_UIAnimationMove_Object = {}
---@param ui CS.WindowBase.Object
---@param reallyShow function
function CS_UIAnimationMove_Object:AnimateShow(ui, reallyShow) end
---@param ui CS.WindowBase.Object
---@param reallyHide function
function CS_UIAnimationMove_Object:AnimateHide(ui, reallyHide) end

---@class CS.UIAnimationMoveBack
---@overload fun(): CS.UIAnimationMoveBack.Object
local CS_UIAnimationMoveBack = {}

---@class CS.UIAnimationMoveBack.Object
local CS_UIAnimationMoveBack_Object = {}
---@param ui CS.WindowBase.Object
---@param reallyShow function
function CS_UIAnimationMoveBack_Object:AnimateShow(ui, reallyShow) end
---@param ui CS.WindowBase.Object
---@param reallyHide function
function CS_UIAnimationMoveBack_Object:AnimateHide(ui, reallyHide) end

---@class CS.UIAnimationNone
---@overload fun(): CS.UIAnimationNone.Object
local CS_UIAnimationNone = {}

---@class CS.UIAnimationNone.Object
local CS_UIAnimationNone_Object = {}
---@param ui CS.WindowBase.Object
---@param reallyShow function
function CS_UIAnimationNone_Object:AnimateShow(ui, reallyShow) end
---@param ui CS.WindowBase.Object
---@param reallyHide function
function CS_UIAnimationNone_Object:AnimateHide(ui, reallyHide) end

---@class CS.UIAnimationScale
---@overload fun(): CS.UIAnimationScale.Object
local CS_UIAnimationScale = {}

---@class CS.UIAnimationScale.Object
---@field m_show function
---@field m_hide function
local CS_UIAnimationScale_Object = {}
---@param ui CS.WindowBase.Object
---@param reallyShow function
function CS_UIAnimationScale_Object:AnimateShow(ui, reallyShow) end
---@param ui CS.WindowBase.Object
---@param reallyHide function
function CS_UIAnimationScale_Object:AnimateHide(ui, reallyHide) end

---@class CS.UIAnimationType
---@field None integer
---@field Alpha integer
---@field Move integer
---@field MoveBack integer
---@field Scale integer
---@field QuickAlpha integer
local CS_UIAnimationType = {}

--- Makes a scroll view glide to whole pages: the children of UICenterOnChild.UIGrid, evenly spaced from 0 to 1.
---@class CS.UICenterOnChild
---@overload fun(): CS.UICenterOnChild.Object
local CS_UICenterOnChild = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_UICenterOnChild.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_UICenterOnChild.Destroy(obj, delay) end
---@param obj userdata
function CS_UICenterOnChild.DestroyImmediate(obj) end
---@param obj userdata
function CS_UICenterOnChild.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_UICenterOnChild.Instantiate(template, parent, worldPositionStays) end

---@class CS.UICenterOnChild.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field scrollSpeed number
---@field UIGrid CS.Transform.Object
---@field scrollRect CS.ScrollRect.Object
---@field pageArray number[]
---@field targetPagePosition number
---@field isDrag boolean
---@field pageCount integer
---@field currentPage integer
---@field items userdata
local CS_UICenterOnChild_Object = {}
function CS_UICenterOnChild_Object:InitPageArray() end
---@param eventData userdata
function CS_UICenterOnChild_Object:OnBeginDrag(eventData) end
---@param eventData userdata
function CS_UICenterOnChild_Object:OnEndDrag(eventData) end
function CS_UICenterOnChild_Object:ToLeft() end
function CS_UICenterOnChild_Object:ToRight() end
---@return integer
function CS_UICenterOnChild_Object:GetCurrentPageIndex() end
---@return integer
function CS_UICenterOnChild_Object:GetTotalPages() end
---@param index integer
function CS_UICenterOnChild_Object:SetCurrentPageIndex(index) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_UICenterOnChild_Object:StartCoroutine(routine) end
---@param co userdata
function CS_UICenterOnChild_Object:StopCoroutine(co) end
function CS_UICenterOnChild_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_UICenterOnChild_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_UICenterOnChild_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_UICenterOnChild_Object:SendMessage(methodName, value) end
---@return integer
function CS_UICenterOnChild_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_UICenterOnChild_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_UICenterOnChild_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_UICenterOnChild_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_UICenterOnChild_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_UICenterOnChild_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.UIDefine
---@field UIPathRoot string
---@field UIName CS.UIDefine.UIName
---@field UIType CS.UIDefine.UIType
---@field UIShowType CS.UIDefine.UIShowType
---@field UIMaskType CS.UIDefine.UIMaskType
local CS_UIDefine = {}

---@class CS.UIDefine.Object
---@field UIPathRoot string
local CS_UIDefine_Object = {}

---@class CS.UIDefine.UIMaskType
---@field Air string
---@field Glass string
---@field Shadow string
local CS_UIDefine_UIMaskType = {}

---@class CS.UIDefine.UIMaskType.Object
---@field Air string
---@field Glass string
---@field Shadow string
local CS_UIDefine_UIMaskType_Object = {}

---@class CS.UIDefine.UIName
---@field None string
local CS_UIDefine_UIName = {}

---@class CS.UIDefine.UIName.Object
---@field None string
local CS_UIDefine_UIName_Object = {}

---@class CS.UIDefine.UIShowType
---@field DoNothing string
---@field HideOther string
local CS_UIDefine_UIShowType = {}

---@class CS.UIDefine.UIShowType.Object
---@field DoNothing string
---@field HideOther string
local CS_UIDefine_UIShowType_Object = {}

---@class CS.UIDefine.UIType
---@field Fixed string
---@field Normal string
---@field Pop string
local CS_UIDefine_UIType = {}

---@class CS.UIDefine.UIType.Object
---@field Fixed string
---@field Normal string
---@field Pop string
local CS_UIDefine_UIType_Object = {}

--- Pans a large picture with one finger and zooms it with two, inside bounds that follow the scale, with inertia after a flick or a pinch.
---@class CS.UIGesture
---@overload fun(): CS.UIGesture.Object
local CS_UIGesture = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_UIGesture.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_UIGesture.Destroy(obj, delay) end
---@param obj userdata
function CS_UIGesture.DestroyImmediate(obj) end
---@param obj userdata
function CS_UIGesture.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_UIGesture.Instantiate(template, parent, worldPositionStays) end

---@class CS.UIGesture.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field target CS.RectTransform.Object
---@field xRange CS.MyRange.Object
---@field yRange CS.MyRange.Object
---@field moveFactor number
---@field inertiaMoveFactor number
---@field scaleRange CS.MyRange.Object
---@field scaleFactor number
---@field inertiaScaleFactor number
---@field maxInertiaTime number
---@field wheelFactor number
---@field halfCanvasWidth number
---@field halfCanvasHeigth number
---@field oldTouch1 CS.Touch.Object
---@field oldTouch2 CS.Touch.Object
---@field newTouch1 CS.Touch.Object
---@field newTouch2 CS.Touch.Object
---@field curState integer
---@field preState integer
---@field movePos CS.Vector2.Object
---@field scale number
---@field inertiaTime number
---@field preMousePos CS.Vector3.Object
local CS_UIGesture_Object = {}
---@param v number
---@param s number
---@return number
function CS_UIGesture_Object:ClampX(v, s) end
---@param v number
---@param s number
---@return number
function CS_UIGesture_Object:ClampY(v, s) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_UIGesture_Object:StartCoroutine(routine) end
---@param co userdata
function CS_UIGesture_Object:StopCoroutine(co) end
function CS_UIGesture_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_UIGesture_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_UIGesture_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_UIGesture_Object:SendMessage(methodName, value) end
---@return integer
function CS_UIGesture_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_UIGesture_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_UIGesture_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_UIGesture_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_UIGesture_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_UIGesture_Object.Instantiate(template, parent, worldPositionStays) end

--- The busy indicator of window loads: a backdrop at once, the spinner only after half a second.
---@class CS.UILoading
---@field Instance CS.UILoading.Object
---@field SpinnerDelay number
---@overload fun(): CS.UILoading.Object
local CS_UILoading = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_UILoading.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_UILoading.Destroy(obj, delay) end
---@param obj userdata
function CS_UILoading.DestroyImmediate(obj) end
---@param obj userdata
function CS_UILoading.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_UILoading.Instantiate(template, parent, worldPositionStays) end

---@class CS.UILoading.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field bg CS.GameObject.Object
---@field anim CS.GameObject.Object
---@field circle CS.Transform.Object
---@field isShow boolean
---@field showTime number
---@field isAnim boolean
---@field Instance CS.UILoading.Object
---@field SpinnerDelay number
local CS_UILoading_Object = {}
function CS_UILoading_Object:Show() end
function CS_UILoading_Object:Hide() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_UILoading_Object:StartCoroutine(routine) end
---@param co userdata
function CS_UILoading_Object:StopCoroutine(co) end
function CS_UILoading_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_UILoading_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_UILoading_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_UILoading_Object:SendMessage(methodName, value) end
---@return integer
function CS_UILoading_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_UILoading_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_UILoading_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_UILoading_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_UILoading_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_UILoading_Object.Instantiate(template, parent, worldPositionStays) end

--- Small conveniences for the window scripts: plain values out of native lists and components.
---@class CS.UiScripting
local CS_UiScripting = {}
--- The level rows of the level table, loading the data facade on first use.
---@return CS.tbFbLevel.Object[]
function CS_UiScripting.Levels() end
---@return CS.tbHero.Object[]
function CS_UiScripting.Heroes() end
--- The texts under root (inactive ones too) that name an entry of the text tables.
---@param root CS.Transform.Object
---@return CS.Text.Object[]
function CS_UiScripting.KeyedTexts(root) end
--- The keyed texts of every window under the root canvas, after the start-up screens (whose texts are not the scripts') have taken the current language.
---@return CS.Text.Object[]
function CS_UiScripting.KeyedTextsOnScreen() end
---@param message string
function CS_UiScripting.Warning(message) end
---@param root CS.Transform.Object
---@param path string
---@param text string
function CS_UiScripting.SetText(root, path, text) end
---@param root CS.Transform.Object
---@param path string
---@param hex string
function CS_UiScripting.SetColor(root, path, hex) end
--- The asset path of a sprite of the icons atlas.
---@param icon string
---@return string
function CS_UiScripting.IconPath(icon) end
--- The image at path shows the icon (a name of the icons atlas) from a later frame on; its colour tints the white icon.
---@param root CS.Transform.Object
---@param path string
---@param icon string
function CS_UiScripting.SetIcon(root, path, icon) end
--- Sets the slider at path to value (0..1).
---@param root CS.Transform.Object
---@param path string
---@param value number
function CS_UiScripting.SetFill(root, path, value) end
--- The on-screen centre of the UI object at path, for bots that tap it.
---@param root CS.Transform.Object
---@param path string
---@return CS.Vector2.Object
function CS_UiScripting.ScreenCenter(root, path) end
--- A copy of an inactive row template placed after it under the same parent, active.
---@param template CS.GameObject.Object
---@return CS.GameObject.Object
function CS_UiScripting.CloneRow(template) end

---@class CS.UiScripting.Object
local CS_UiScripting_Object = {}
--- The level rows of the level table, loading the data facade on first use.
---@return CS.tbFbLevel.Object[]
function CS_UiScripting_Object.Levels() end
---@return CS.tbHero.Object[]
function CS_UiScripting_Object.Heroes() end
--- The texts under root (inactive ones too) that name an entry of the text tables.
---@param root CS.Transform.Object
---@return CS.Text.Object[]
function CS_UiScripting_Object.KeyedTexts(root) end
--- The keyed texts of every window under the root canvas, after the start-up screens (whose texts are not the scripts') have taken the current language.
---@return CS.Text.Object[]
function CS_UiScripting_Object.KeyedTextsOnScreen() end
---@param message string
function CS_UiScripting_Object.Warning(message) end
---@param root CS.Transform.Object
---@param path string
---@param text string
function CS_UiScripting_Object.SetText(root, path, text) end
---@param root CS.Transform.Object
---@param path string
---@param hex string
function CS_UiScripting_Object.SetColor(root, path, hex) end
--- The asset path of a sprite of the icons atlas.
---@param icon string
---@return string
function CS_UiScripting_Object.IconPath(icon) end
--- The image at path shows the icon (a name of the icons atlas) from a later frame on; its colour tints the white icon.
---@param root CS.Transform.Object
---@param path string
---@param icon string
function CS_UiScripting_Object.SetIcon(root, path, icon) end
--- Sets the slider at path to value (0..1).
---@param root CS.Transform.Object
---@param path string
---@param value number
function CS_UiScripting_Object.SetFill(root, path, value) end
--- The on-screen centre of the UI object at path, for bots that tap it.
---@param root CS.Transform.Object
---@param path string
---@return CS.Vector2.Object
function CS_UiScripting_Object.ScreenCenter(root, path) end
--- A copy of an inactive row template placed after it under the same parent, active.
---@param template CS.GameObject.Object
---@return CS.GameObject.Object
function CS_UiScripting_Object.CloneRow(template) end

--- What the menu scripts need around the toolkit and cannot do alone: screen geometry, the date, components by name.
---@class CS.UiToolkit
local CS_UiToolkit = {}
--- The local date as "yyyy-MM-dd" (daily rewards).
---@return string
function CS_UiToolkit.Today() end
--- The component named type on the object at path under root.
---@param root CS.Transform.Object
---@param path string
---@param type string
---@return CS.Component.Object
function CS_UiToolkit.Find(root, path, type) end
---@param rect CS.RectTransform.Object
---@param screen CS.Vector2.Object
---@return boolean
function CS_UiToolkit.ContainsScreenPoint(rect, screen) end
--- Lays the children "Top", "Bottom", "Left", "Right" and "Frame" of mask (a full-screen rectangle) around target, leaving a hole over it that taps reach through.
---@param mask CS.Transform.Object
---@param target CS.RectTransform.Object
---@param margin number
function CS_UiToolkit.MaskAround(mask, target, margin) end

---@class CS.UiToolkit.Object
local CS_UiToolkit_Object = {}
--- The local date as "yyyy-MM-dd" (daily rewards).
---@return string
function CS_UiToolkit_Object.Today() end
--- The component named type on the object at path under root.
---@param root CS.Transform.Object
---@param path string
---@param type string
---@return CS.Component.Object
function CS_UiToolkit_Object.Find(root, path, type) end
---@param rect CS.RectTransform.Object
---@param screen CS.Vector2.Object
---@return boolean
function CS_UiToolkit_Object.ContainsScreenPoint(rect, screen) end
--- Lays the children "Top", "Bottom", "Left", "Right" and "Frame" of mask (a full-screen rectangle) around target, leaving a hole over it that taps reach through.
---@param mask CS.Transform.Object
---@param target CS.RectTransform.Object
---@param margin number
function CS_UiToolkit_Object.MaskAround(mask, target, margin) end

--- Floats: a triangle wave between the rest position and range × duration / 2 below it.
---@class CS.UpDown
---@overload fun(): CS.UpDown.Object
local CS_UpDown = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_UpDown.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_UpDown.Destroy(obj, delay) end
---@param obj userdata
function CS_UpDown.DestroyImmediate(obj) end
---@param obj userdata
function CS_UpDown.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_UpDown.Instantiate(template, parent, worldPositionStays) end

---@class CS.UpDown.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field originPos CS.Vector3.Object
---@field range number
---@field duration number
local CS_UpDown_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_UpDown_Object:StartCoroutine(routine) end
---@param co userdata
function CS_UpDown_Object:StopCoroutine(co) end
function CS_UpDown_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_UpDown_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_UpDown_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_UpDown_Object:SendMessage(methodName, value) end
---@return integer
function CS_UpDown_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_UpDown_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_UpDown_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_UpDown_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_UpDown_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_UpDown_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.Vector2
---@field AllBitsSet CS.Vector2.Object
---@field E CS.Vector2.Object
---@field Epsilon CS.Vector2.Object
---@field NaN CS.Vector2.Object
---@field NegativeInfinity CS.Vector2.Object
---@field NegativeZero CS.Vector2.Object
---@field One CS.Vector2.Object
---@field Pi CS.Vector2.Object
---@field PositiveInfinity CS.Vector2.Object
---@field Tau CS.Vector2.Object
---@field UnitX CS.Vector2.Object
---@field UnitY CS.Vector2.Object
---@field Zero CS.Vector2.Object
---@overload fun(value: number): CS.Vector2.Object
---@overload fun(x: number, y: number): CS.Vector2.Object
local CS_Vector2 = {}
---@param value CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Abs(value) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Add(left, right) end
---@param vector CS.Vector2.Object
---@param value number
---@return boolean
function CS_Vector2.All(vector, value) end
---@param vector CS.Vector2.Object
---@return boolean
function CS_Vector2.AllWhereAllBitsSet(vector) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.AndNot(left, right) end
---@param vector CS.Vector2.Object
---@param value number
---@return boolean
function CS_Vector2.Any(vector, value) end
---@param vector CS.Vector2.Object
---@return boolean
function CS_Vector2.AnyWhereAllBitsSet(vector) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.BitwiseAnd(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.BitwiseOr(left, right) end
---@param value1 CS.Vector2.Object
---@param min CS.Vector2.Object
---@param max CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Clamp(value1, min, max) end
---@param value1 CS.Vector2.Object
---@param min CS.Vector2.Object
---@param max CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.ClampNative(value1, min, max) end
---@param condition CS.Vector2.Object
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.ConditionalSelect(condition, left, right) end
---@param value CS.Vector2.Object
---@param sign CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.CopySign(value, sign) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Cos(vector) end
---@param vector CS.Vector2.Object
---@param value number
---@return integer
function CS_Vector2.Count(vector, value) end
---@param vector CS.Vector2.Object
---@return integer
function CS_Vector2.CountWhereAllBitsSet(vector) end
---@param value number
---@return CS.Vector2.Object
---@overload fun(x: number, y: number): CS.Vector2.Object
function CS_Vector2.Create(value) end
---@param x number
---@return CS.Vector2.Object
function CS_Vector2.CreateScalar(x) end
---@param x number
---@return CS.Vector2.Object
function CS_Vector2.CreateScalarUnsafe(x) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return number
function CS_Vector2.Cross(value1, value2) end
---@param degrees CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.DegreesToRadians(degrees) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return number
function CS_Vector2.Distance(value1, value2) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return number
function CS_Vector2.DistanceSquared(value1, value2) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
---@overload fun(left: CS.Vector2.Object, divisor: number): CS.Vector2.Object
function CS_Vector2.Divide(left, right) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return number
function CS_Vector2.Dot(value1, value2) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Exp(vector) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return boolean
function CS_Vector2.EqualsAll(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return boolean
function CS_Vector2.EqualsAny(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@param addend CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.FusedMultiplyAdd(left, right, addend) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.GreaterThan(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return boolean
function CS_Vector2.GreaterThanAll(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return boolean
function CS_Vector2.GreaterThanAny(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.GreaterThanOrEqual(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return boolean
function CS_Vector2.GreaterThanOrEqualAll(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return boolean
function CS_Vector2.GreaterThanOrEqualAny(left, right) end
---@param x CS.Vector2.Object
---@param y CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Hypot(x, y) end
---@param vector CS.Vector2.Object
---@param value number
---@return integer
function CS_Vector2.IndexOf(vector, value) end
---@param vector CS.Vector2.Object
---@return integer
function CS_Vector2.IndexOfWhereAllBitsSet(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsEvenInteger(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsFinite(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsInfinity(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsInteger(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsNaN(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsNegative(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsNegativeInfinity(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsNormal(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsOddInteger(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsPositive(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsPositiveInfinity(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsSubnormal(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.IsZero(vector) end
---@param vector CS.Vector2.Object
---@param value number
---@return integer
function CS_Vector2.LastIndexOf(vector, value) end
---@param vector CS.Vector2.Object
---@return integer
function CS_Vector2.LastIndexOfWhereAllBitsSet(vector) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@param amount number
---@return CS.Vector2.Object
---@overload fun(value1: CS.Vector2.Object, value2: CS.Vector2.Object, amount: CS.Vector2.Object): CS.Vector2.Object
function CS_Vector2.Lerp(value1, value2, amount) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.LessThan(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return boolean
function CS_Vector2.LessThanAll(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return boolean
function CS_Vector2.LessThanAny(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.LessThanOrEqual(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return boolean
function CS_Vector2.LessThanOrEqualAll(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return boolean
function CS_Vector2.LessThanOrEqualAny(left, right) end
---@param source number
---@return CS.Vector2.Object
---@overload fun(source: number, elementOffset: userdata): CS.Vector2.Object
function CS_Vector2.LoadUnsafe(source) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Log(vector) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Log2(vector) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Max(value1, value2) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.MaxMagnitude(value1, value2) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.MaxMagnitudeNumber(value1, value2) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.MaxNative(value1, value2) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.MaxNumber(value1, value2) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Min(value1, value2) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.MinMagnitude(value1, value2) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.MinMagnitudeNumber(value1, value2) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.MinNative(value1, value2) end
---@param value1 CS.Vector2.Object
---@param value2 CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.MinNumber(value1, value2) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
---@overload fun(left: CS.Vector2.Object, right: number): CS.Vector2.Object
---@overload fun(left: number, right: CS.Vector2.Object): CS.Vector2.Object
function CS_Vector2.Multiply(left, right) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@param addend CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.MultiplyAddEstimate(left, right, addend) end
---@param value CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Negate(value) end
---@param vector CS.Vector2.Object
---@param value number
---@return boolean
function CS_Vector2.None(vector, value) end
---@param vector CS.Vector2.Object
---@return boolean
function CS_Vector2.NoneWhereAllBitsSet(vector) end
---@param value CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Normalize(value) end
---@param value CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.OnesComplement(value) end
---@param radians CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.RadiansToDegrees(radians) end
---@param vector CS.Vector2.Object
---@param normal CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Reflect(vector, normal) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
---@overload fun(vector: CS.Vector2.Object, mode: integer): CS.Vector2.Object
function CS_Vector2.Round(vector) end
---@param vector CS.Vector2.Object
---@param xIndex integer
---@param yIndex integer
---@return CS.Vector2.Object
function CS_Vector2.Shuffle(vector, xIndex, yIndex) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Sin(vector) end
---@param vector CS.Vector2.Object
---@return userdata
function CS_Vector2.SinCos(vector) end
---@param value CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.SquareRoot(value) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Subtract(left, right) end
---@param value CS.Vector2.Object
---@return number
function CS_Vector2.Sum(value) end
---@param position CS.Vector2.Object
---@param matrix userdata
---@return CS.Vector2.Object
---@overload fun(position: CS.Vector2.Object, matrix: userdata): CS.Vector2.Object
---@overload fun(value: CS.Vector2.Object, rotation: CS.Quaternion.Object): CS.Vector2.Object
function CS_Vector2.Transform(position, matrix) end
---@param normal CS.Vector2.Object
---@param matrix userdata
---@return CS.Vector2.Object
---@overload fun(normal: CS.Vector2.Object, matrix: userdata): CS.Vector2.Object
function CS_Vector2.TransformNormal(normal, matrix) end
---@param vector CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Truncate(vector) end
---@param left CS.Vector2.Object
---@param right CS.Vector2.Object
---@return CS.Vector2.Object
function CS_Vector2.Xor(left, right) end

---@class CS.Vector2.Object
---@field X number
---@field x number
---@field Y number
---@field y number
local CS_Vector2_Object = {}
---@param index integer
---@return number
function CS_Vector2_Object:get_Item(index) end
---@param index integer
---@param value number
function CS_Vector2_Object:set_Item(index, value) end
---@param array number[]
---@overload fun(array: number[], index: integer)
function CS_Vector2_Object:CopyTo(array) end
---@return number
function CS_Vector2_Object:Length() end
---@return number
function CS_Vector2_Object:LengthSquared() end

---@class CS.Vector3
---@field AllBitsSet CS.Vector3.Object
---@field E CS.Vector3.Object
---@field Epsilon CS.Vector3.Object
---@field NaN CS.Vector3.Object
---@field NegativeInfinity CS.Vector3.Object
---@field NegativeZero CS.Vector3.Object
---@field One CS.Vector3.Object
---@field Pi CS.Vector3.Object
---@field PositiveInfinity CS.Vector3.Object
---@field Tau CS.Vector3.Object
---@field UnitX CS.Vector3.Object
---@field UnitY CS.Vector3.Object
---@field UnitZ CS.Vector3.Object
---@field Zero CS.Vector3.Object
---@overload fun(value: number): CS.Vector3.Object
---@overload fun(value: CS.Vector2.Object, z: number): CS.Vector3.Object
---@overload fun(x: number, y: number, z: number): CS.Vector3.Object
local CS_Vector3 = {}
---@param value CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Abs(value) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Add(left, right) end
---@param vector CS.Vector3.Object
---@param value number
---@return boolean
function CS_Vector3.All(vector, value) end
---@param vector CS.Vector3.Object
---@return boolean
function CS_Vector3.AllWhereAllBitsSet(vector) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.AndNot(left, right) end
---@param vector CS.Vector3.Object
---@param value number
---@return boolean
function CS_Vector3.Any(vector, value) end
---@param vector CS.Vector3.Object
---@return boolean
function CS_Vector3.AnyWhereAllBitsSet(vector) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.BitwiseAnd(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.BitwiseOr(left, right) end
---@param value1 CS.Vector3.Object
---@param min CS.Vector3.Object
---@param max CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Clamp(value1, min, max) end
---@param value1 CS.Vector3.Object
---@param min CS.Vector3.Object
---@param max CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.ClampNative(value1, min, max) end
---@param condition CS.Vector3.Object
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.ConditionalSelect(condition, left, right) end
---@param value CS.Vector3.Object
---@param sign CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.CopySign(value, sign) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Cos(vector) end
---@param vector CS.Vector3.Object
---@param value number
---@return integer
function CS_Vector3.Count(vector, value) end
---@param vector CS.Vector3.Object
---@return integer
function CS_Vector3.CountWhereAllBitsSet(vector) end
---@param value number
---@return CS.Vector3.Object
---@overload fun(vector: CS.Vector2.Object, z: number): CS.Vector3.Object
---@overload fun(x: number, y: number, z: number): CS.Vector3.Object
function CS_Vector3.Create(value) end
---@param x number
---@return CS.Vector3.Object
function CS_Vector3.CreateScalar(x) end
---@param x number
---@return CS.Vector3.Object
function CS_Vector3.CreateScalarUnsafe(x) end
---@param vector1 CS.Vector3.Object
---@param vector2 CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Cross(vector1, vector2) end
---@param degrees CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.DegreesToRadians(degrees) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return number
function CS_Vector3.Distance(value1, value2) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return number
function CS_Vector3.DistanceSquared(value1, value2) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
---@overload fun(left: CS.Vector3.Object, divisor: number): CS.Vector3.Object
function CS_Vector3.Divide(left, right) end
---@param vector1 CS.Vector3.Object
---@param vector2 CS.Vector3.Object
---@return number
function CS_Vector3.Dot(vector1, vector2) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Exp(vector) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return boolean
function CS_Vector3.EqualsAll(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return boolean
function CS_Vector3.EqualsAny(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@param addend CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.FusedMultiplyAdd(left, right, addend) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.GreaterThan(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return boolean
function CS_Vector3.GreaterThanAll(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return boolean
function CS_Vector3.GreaterThanAny(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.GreaterThanOrEqual(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return boolean
function CS_Vector3.GreaterThanOrEqualAll(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return boolean
function CS_Vector3.GreaterThanOrEqualAny(left, right) end
---@param x CS.Vector3.Object
---@param y CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Hypot(x, y) end
---@param vector CS.Vector3.Object
---@param value number
---@return integer
function CS_Vector3.IndexOf(vector, value) end
---@param vector CS.Vector3.Object
---@return integer
function CS_Vector3.IndexOfWhereAllBitsSet(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsEvenInteger(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsFinite(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsInfinity(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsInteger(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsNaN(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsNegative(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsNegativeInfinity(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsNormal(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsOddInteger(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsPositive(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsPositiveInfinity(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsSubnormal(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.IsZero(vector) end
---@param vector CS.Vector3.Object
---@param value number
---@return integer
function CS_Vector3.LastIndexOf(vector, value) end
---@param vector CS.Vector3.Object
---@return integer
function CS_Vector3.LastIndexOfWhereAllBitsSet(vector) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@param amount number
---@return CS.Vector3.Object
---@overload fun(value1: CS.Vector3.Object, value2: CS.Vector3.Object, amount: CS.Vector3.Object): CS.Vector3.Object
function CS_Vector3.Lerp(value1, value2, amount) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.LessThan(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return boolean
function CS_Vector3.LessThanAll(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return boolean
function CS_Vector3.LessThanAny(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.LessThanOrEqual(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return boolean
function CS_Vector3.LessThanOrEqualAll(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return boolean
function CS_Vector3.LessThanOrEqualAny(left, right) end
---@param source number
---@return CS.Vector3.Object
---@overload fun(source: number, elementOffset: userdata): CS.Vector3.Object
function CS_Vector3.LoadUnsafe(source) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Log(vector) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Log2(vector) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Max(value1, value2) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.MaxMagnitude(value1, value2) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.MaxMagnitudeNumber(value1, value2) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.MaxNative(value1, value2) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.MaxNumber(value1, value2) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Min(value1, value2) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.MinMagnitude(value1, value2) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.MinMagnitudeNumber(value1, value2) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.MinNative(value1, value2) end
---@param value1 CS.Vector3.Object
---@param value2 CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.MinNumber(value1, value2) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
---@overload fun(left: CS.Vector3.Object, right: number): CS.Vector3.Object
---@overload fun(left: number, right: CS.Vector3.Object): CS.Vector3.Object
function CS_Vector3.Multiply(left, right) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@param addend CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.MultiplyAddEstimate(left, right, addend) end
---@param value CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Negate(value) end
---@param vector CS.Vector3.Object
---@param value number
---@return boolean
function CS_Vector3.None(vector, value) end
---@param vector CS.Vector3.Object
---@return boolean
function CS_Vector3.NoneWhereAllBitsSet(vector) end
---@param value CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Normalize(value) end
---@param value CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.OnesComplement(value) end
---@param radians CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.RadiansToDegrees(radians) end
---@param vector CS.Vector3.Object
---@param normal CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Reflect(vector, normal) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
---@overload fun(vector: CS.Vector3.Object, mode: integer): CS.Vector3.Object
function CS_Vector3.Round(vector) end
---@param vector CS.Vector3.Object
---@param xIndex integer
---@param yIndex integer
---@param zIndex integer
---@return CS.Vector3.Object
function CS_Vector3.Shuffle(vector, xIndex, yIndex, zIndex) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Sin(vector) end
---@param vector CS.Vector3.Object
---@return userdata
function CS_Vector3.SinCos(vector) end
---@param value CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.SquareRoot(value) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Subtract(left, right) end
---@param value CS.Vector3.Object
---@return number
function CS_Vector3.Sum(value) end
---@param position CS.Vector3.Object
---@param matrix userdata
---@return CS.Vector3.Object
---@overload fun(value: CS.Vector3.Object, rotation: CS.Quaternion.Object): CS.Vector3.Object
function CS_Vector3.Transform(position, matrix) end
---@param normal CS.Vector3.Object
---@param matrix userdata
---@return CS.Vector3.Object
function CS_Vector3.TransformNormal(normal, matrix) end
---@param vector CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Truncate(vector) end
---@param left CS.Vector3.Object
---@param right CS.Vector3.Object
---@return CS.Vector3.Object
function CS_Vector3.Xor(left, right) end

---@class CS.Vector3.Object
---@field X number
---@field x number
---@field Y number
---@field y number
---@field Z number
---@field z number
local CS_Vector3_Object = {}
---@param index integer
---@return number
function CS_Vector3_Object:get_Item(index) end
---@param index integer
---@param value number
function CS_Vector3_Object:set_Item(index, value) end
---@param array number[]
---@overload fun(array: number[], index: integer)
function CS_Vector3_Object:CopyTo(array) end
---@return number
function CS_Vector3_Object:Length() end
---@return number
function CS_Vector3_Object:LengthSquared() end

---@class CS.Vector4
---@field AllBitsSet CS.Vector4.Object
---@field E CS.Vector4.Object
---@field Epsilon CS.Vector4.Object
---@field NaN CS.Vector4.Object
---@field NegativeInfinity CS.Vector4.Object
---@field NegativeZero CS.Vector4.Object
---@field One CS.Vector4.Object
---@field Pi CS.Vector4.Object
---@field PositiveInfinity CS.Vector4.Object
---@field Tau CS.Vector4.Object
---@field UnitX CS.Vector4.Object
---@field UnitY CS.Vector4.Object
---@field UnitZ CS.Vector4.Object
---@field UnitW CS.Vector4.Object
---@field Zero CS.Vector4.Object
---@overload fun(value: number): CS.Vector4.Object
---@overload fun(value: CS.Vector2.Object, z: number, w: number): CS.Vector4.Object
---@overload fun(value: CS.Vector3.Object, w: number): CS.Vector4.Object
---@overload fun(x: number, y: number, z: number, w: number): CS.Vector4.Object
local CS_Vector4 = {}
---@param value CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Abs(value) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Add(left, right) end
---@param vector CS.Vector4.Object
---@param value number
---@return boolean
function CS_Vector4.All(vector, value) end
---@param vector CS.Vector4.Object
---@return boolean
function CS_Vector4.AllWhereAllBitsSet(vector) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.AndNot(left, right) end
---@param vector CS.Vector4.Object
---@param value number
---@return boolean
function CS_Vector4.Any(vector, value) end
---@param vector CS.Vector4.Object
---@return boolean
function CS_Vector4.AnyWhereAllBitsSet(vector) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.BitwiseAnd(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.BitwiseOr(left, right) end
---@param value1 CS.Vector4.Object
---@param min CS.Vector4.Object
---@param max CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Clamp(value1, min, max) end
---@param value1 CS.Vector4.Object
---@param min CS.Vector4.Object
---@param max CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.ClampNative(value1, min, max) end
---@param condition CS.Vector4.Object
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.ConditionalSelect(condition, left, right) end
---@param value CS.Vector4.Object
---@param sign CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.CopySign(value, sign) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Cos(vector) end
---@param vector CS.Vector4.Object
---@param value number
---@return integer
function CS_Vector4.Count(vector, value) end
---@param vector CS.Vector4.Object
---@return integer
function CS_Vector4.CountWhereAllBitsSet(vector) end
---@param value number
---@return CS.Vector4.Object
---@overload fun(vector: CS.Vector2.Object, z: number, w: number): CS.Vector4.Object
---@overload fun(vector: CS.Vector3.Object, w: number): CS.Vector4.Object
---@overload fun(x: number, y: number, z: number, w: number): CS.Vector4.Object
function CS_Vector4.Create(value) end
---@param x number
---@return CS.Vector4.Object
function CS_Vector4.CreateScalar(x) end
---@param x number
---@return CS.Vector4.Object
function CS_Vector4.CreateScalarUnsafe(x) end
---@param vector1 CS.Vector4.Object
---@param vector2 CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Cross(vector1, vector2) end
---@param degrees CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.DegreesToRadians(degrees) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return number
function CS_Vector4.Distance(value1, value2) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return number
function CS_Vector4.DistanceSquared(value1, value2) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
---@overload fun(left: CS.Vector4.Object, divisor: number): CS.Vector4.Object
function CS_Vector4.Divide(left, right) end
---@param vector1 CS.Vector4.Object
---@param vector2 CS.Vector4.Object
---@return number
function CS_Vector4.Dot(vector1, vector2) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Exp(vector) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return boolean
function CS_Vector4.EqualsAll(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return boolean
function CS_Vector4.EqualsAny(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@param addend CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.FusedMultiplyAdd(left, right, addend) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.GreaterThan(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return boolean
function CS_Vector4.GreaterThanAll(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return boolean
function CS_Vector4.GreaterThanAny(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.GreaterThanOrEqual(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return boolean
function CS_Vector4.GreaterThanOrEqualAll(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return boolean
function CS_Vector4.GreaterThanOrEqualAny(left, right) end
---@param x CS.Vector4.Object
---@param y CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Hypot(x, y) end
---@param vector CS.Vector4.Object
---@param value number
---@return integer
function CS_Vector4.IndexOf(vector, value) end
---@param vector CS.Vector4.Object
---@return integer
function CS_Vector4.IndexOfWhereAllBitsSet(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsEvenInteger(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsFinite(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsInfinity(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsInteger(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsNaN(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsNegative(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsNegativeInfinity(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsNormal(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsOddInteger(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsPositive(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsPositiveInfinity(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsSubnormal(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.IsZero(vector) end
---@param vector CS.Vector4.Object
---@param value number
---@return integer
function CS_Vector4.LastIndexOf(vector, value) end
---@param vector CS.Vector4.Object
---@return integer
function CS_Vector4.LastIndexOfWhereAllBitsSet(vector) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@param amount number
---@return CS.Vector4.Object
---@overload fun(value1: CS.Vector4.Object, value2: CS.Vector4.Object, amount: CS.Vector4.Object): CS.Vector4.Object
function CS_Vector4.Lerp(value1, value2, amount) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.LessThan(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return boolean
function CS_Vector4.LessThanAll(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return boolean
function CS_Vector4.LessThanAny(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.LessThanOrEqual(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return boolean
function CS_Vector4.LessThanOrEqualAll(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return boolean
function CS_Vector4.LessThanOrEqualAny(left, right) end
---@param source number
---@return CS.Vector4.Object
---@overload fun(source: number, elementOffset: userdata): CS.Vector4.Object
function CS_Vector4.LoadUnsafe(source) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Log(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Log2(vector) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Max(value1, value2) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.MaxMagnitude(value1, value2) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.MaxMagnitudeNumber(value1, value2) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.MaxNative(value1, value2) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.MaxNumber(value1, value2) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Min(value1, value2) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.MinMagnitude(value1, value2) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.MinMagnitudeNumber(value1, value2) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.MinNative(value1, value2) end
---@param value1 CS.Vector4.Object
---@param value2 CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.MinNumber(value1, value2) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
---@overload fun(left: CS.Vector4.Object, right: number): CS.Vector4.Object
---@overload fun(left: number, right: CS.Vector4.Object): CS.Vector4.Object
function CS_Vector4.Multiply(left, right) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@param addend CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.MultiplyAddEstimate(left, right, addend) end
---@param value CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Negate(value) end
---@param vector CS.Vector4.Object
---@param value number
---@return boolean
function CS_Vector4.None(vector, value) end
---@param vector CS.Vector4.Object
---@return boolean
function CS_Vector4.NoneWhereAllBitsSet(vector) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Normalize(vector) end
---@param value CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.OnesComplement(value) end
---@param radians CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.RadiansToDegrees(radians) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
---@overload fun(vector: CS.Vector4.Object, mode: integer): CS.Vector4.Object
function CS_Vector4.Round(vector) end
---@param vector CS.Vector4.Object
---@param xIndex integer
---@param yIndex integer
---@param zIndex integer
---@param wIndex integer
---@return CS.Vector4.Object
function CS_Vector4.Shuffle(vector, xIndex, yIndex, zIndex, wIndex) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Sin(vector) end
---@param vector CS.Vector4.Object
---@return userdata
function CS_Vector4.SinCos(vector) end
---@param value CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.SquareRoot(value) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Subtract(left, right) end
---@param value CS.Vector4.Object
---@return number
function CS_Vector4.Sum(value) end
---@param position CS.Vector2.Object
---@param matrix userdata
---@return CS.Vector4.Object
---@overload fun(value: CS.Vector2.Object, rotation: CS.Quaternion.Object): CS.Vector4.Object
---@overload fun(position: CS.Vector3.Object, matrix: userdata): CS.Vector4.Object
---@overload fun(value: CS.Vector3.Object, rotation: CS.Quaternion.Object): CS.Vector4.Object
---@overload fun(vector: CS.Vector4.Object, matrix: userdata): CS.Vector4.Object
---@overload fun(value: CS.Vector4.Object, rotation: CS.Quaternion.Object): CS.Vector4.Object
function CS_Vector4.Transform(position, matrix) end
---@param vector CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Truncate(vector) end
---@param left CS.Vector4.Object
---@param right CS.Vector4.Object
---@return CS.Vector4.Object
function CS_Vector4.Xor(left, right) end

---@class CS.Vector4.Object
---@field X number
---@field x number
---@field Y number
---@field y number
---@field Z number
---@field z number
---@field W number
---@field w number
local CS_Vector4_Object = {}
---@param index integer
---@return number
function CS_Vector4_Object:get_Item(index) end
---@param index integer
---@param value number
function CS_Vector4_Object:set_Item(index, value) end
---@param array number[]
---@overload fun(array: number[], index: integer)
function CS_Vector4_Object:CopyTo(array) end
---@return number
function CS_Vector4_Object:Length() end
---@return number
function CS_Vector4_Object:LengthSquared() end

--- Lowers the level's walls that stand between this camera and the hero, so the hero is never hidden; they rise again once the view is clear.
---@class CS.WallFade
---@overload fun(): CS.WallFade.Object
local CS_WallFade = {}
--- True when a line from the eye to one of the hero's sight points crosses the box.
---@param box CS.Bounds.Object
---@param eye CS.Vector3.Object
---@param feet CS.Vector3.Object
---@return boolean
function CS_WallFade.Hides(box, eye, feet) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_WallFade.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_WallFade.Destroy(obj, delay) end
---@param obj userdata
function CS_WallFade.DestroyImmediate(obj) end
---@param obj userdata
function CS_WallFade.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_WallFade.Instantiate(template, parent, worldPositionStays) end

---@class CS.WallFade.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field lowered number
---@field fadeSeconds number
local CS_WallFade_Object = {}
--- Moves every wall all the way to its height for the current view at once.
function CS_WallFade_Object:Settle() end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_WallFade_Object:StartCoroutine(routine) end
---@param co userdata
function CS_WallFade_Object:StopCoroutine(co) end
function CS_WallFade_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_WallFade_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_WallFade_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_WallFade_Object:SendMessage(methodName, value) end
---@return integer
function CS_WallFade_Object:GetInstanceID() end
--- True when a line from the eye to one of the hero's sight points crosses the box.
---@param box CS.Bounds.Object
---@param eye CS.Vector3.Object
---@param feet CS.Vector3.Object
---@return boolean
function CS_WallFade_Object.Hides(box, eye, feet) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_WallFade_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_WallFade_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_WallFade_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_WallFade_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_WallFade_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.WeatherType
---@field Sun integer
---@field Tailwind integer
---@field Headwind integer
---@field Rain integer
---@field Snow integer
---@field BackTheSun integer
---@field FaceTheSun integer
local CS_WeatherType = {}

---@class CS.WebMsgEnum
---@field Login integer
---@field Regist integer
---@field Gamelogic integer
---@field callBack integer
local CS_WebMsgEnum = {}

--- The record of a request; native code does not fill it.
---@class CS.WebReqData
---@overload fun(): CS.WebReqData.Object
local CS_WebReqData = {}

---@class CS.WebReqData.Object
---@field id string
---@field data string
---@field token string
local CS_WebReqData_Object = {}

--- Esc (the phone's back key) closes the last opened sub window, else a dialog shown on the top layer, else the current window (unless its script takes the key), but never the first window: the menu to return to.
---@class CS.WindowBackKey
---@overload fun(): CS.WindowBackKey.Object
local CS_WindowBackKey = {}
function CS_WindowBackKey.Back() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_WindowBackKey.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_WindowBackKey.Destroy(obj, delay) end
---@param obj userdata
function CS_WindowBackKey.DestroyImmediate(obj) end
---@param obj userdata
function CS_WindowBackKey.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_WindowBackKey.Instantiate(template, parent, worldPositionStays) end

---@class CS.WindowBackKey.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
local CS_WindowBackKey_Object = {}
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_WindowBackKey_Object:StartCoroutine(routine) end
---@param co userdata
function CS_WindowBackKey_Object:StopCoroutine(co) end
function CS_WindowBackKey_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_WindowBackKey_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_WindowBackKey_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_WindowBackKey_Object:SendMessage(methodName, value) end
---@return integer
function CS_WindowBackKey_Object:GetInstanceID() end
function CS_WindowBackKey_Object.Back() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_WindowBackKey_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_WindowBackKey_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_WindowBackKey_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_WindowBackKey_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_WindowBackKey_Object.Instantiate(template, parent, worldPositionStays) end

--- The root component of every window.
---@class CS.WindowBase
---@field WindowSortType CS.WindowSortType
---@overload fun(): CS.WindowBase.Object
local CS_WindowBase = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_WindowBase.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_WindowBase.Destroy(obj, delay) end
---@param obj userdata
function CS_WindowBase.DestroyImmediate(obj) end
---@param obj userdata
function CS_WindowBase.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_WindowBase.Instantiate(template, parent, worldPositionStays) end

---@class CS.WindowBase.Object
---@field IsPreLoad boolean
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field MainObject CS.GameObject.Object
---@field CatchedTransform CS.Transform.Object
---@field CachedRect CS.RectTransform.Object
---@field WindowID string
---@field Actived boolean
---@field Started boolean
---@field Closed boolean
---@field Canceled boolean
---@field CancelAndClose boolean
---@field SortType integer
---@field IsSingleton boolean
---@field IsSubWindow boolean
---@field IsDestroyWhenClose boolean
---@field IsUnloadResource boolean
---@field IsFullWindow boolean
---@field ContainModel boolean
---@field UIModelDepth number
---@field NotifyObject userdata
---@field CatchedSortType integer
---@field isClosing boolean
---@field OpenAnimation integer
local CS_WindowBase_Object = {}
---@return CS.WindowBase.Object
function CS_WindowBase_Object:ParentWindow() end
---@param args any[]
function CS_WindowBase_Object:OnOpen(args) end
function CS_WindowBase_Object:OnClose() end
function CS_WindowBase_Object:OnActive() end
function CS_WindowBase_Object:OnDeactive() end
---@param winID string
function CS_WindowBase_Object:OnSubWindowClose(winID) end
function CS_WindowBase_Object:OnOpenAnimationEnd() end
---@return string[]
function CS_WindowBase_Object:PreLoadSubWindowID() end
function CS_WindowBase_Object:SetDeth() end
---@param args any[]
function CS_WindowBase_Object:Init(args) end
---@param destroy? boolean
function CS_WindowBase_Object:Close(destroy) end
function CS_WindowBase_Object:PostClose() end
---@param root CS.RectTransform.Object
---@param targetPosX number
---@param targetPosY number
---@param callBack function
function CS_WindowBase_Object:TweenScaleClose(root, targetPosX, targetPosY, callBack) end
---@param win CS.WindowBase.Object
function CS_WindowBase_Object:AddSubWindow(win) end
---@param win CS.WindowBase.Object
function CS_WindowBase_Object:RemoveSubWindow(win) end
function CS_WindowBase_Object:CloseAllChildWin() end
---@return integer
function CS_WindowBase_Object:GetSubWindowCount() end
---@param windowID string
---@return boolean
function CS_WindowBase_Object:IsContainSubWindow(windowID) end
---@param windowID string
---@return CS.WindowBase.Object
function CS_WindowBase_Object:GetSubWindow(windowID) end
---@param id string
---@param args any[]
function CS_WindowBase_Object:OpenSubWindow(id, args) end
---@param go CS.GameObject.Object
function CS_WindowBase_Object:RegisterNotify(go) end
---@param go CS.GameObject.Object
function CS_WindowBase_Object:UnregisterNotify(go) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_WindowBase_Object:StartCoroutine(routine) end
---@param co userdata
function CS_WindowBase_Object:StopCoroutine(co) end
function CS_WindowBase_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_WindowBase_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_WindowBase_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_WindowBase_Object:SendMessage(methodName, value) end
---@return integer
function CS_WindowBase_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_WindowBase_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_WindowBase_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_WindowBase_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_WindowBase_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_WindowBase_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.WindowID
---@field NotifyWindow integer
---@field FightMainWindow integer
---@field BagSystemWindow integer
---@field ActorInterfaceWindow integer
---@field MallInterfaceWindow integer
---@field CheckPointRewardWindow integer
---@field CheckPointFinishWindow integer
---@field CheckPointStartWindow integer
---@field CheckPointStopWindow integer
---@field RestartWindow integer
---@field GameMainWindow integer
---@field CheckPointWindow integer
---@field PropTipsWindow integer
---@field AdvanceWindow integer
---@field ChartsWindow integer
local CS_WindowID = {}

--- Loads window templates, creates, stacks, hides, caches and destroys windows in the three layers under the UI root, and drives their open, active, deactive and close notifications.
---@class CS.WindowManager
---@field Instance CS.WindowManager.Object
---@field CurrentWindow CS.WindowBase.Object
---@field CurrentWindowName string
---@field WindowPrefabsInfo userdata
---@field ModelPrefabsDict userdata
---@field EffectPrefabsDict userdata
---@field parentDic userdata
---@field UIModelCamera CS.Camera.Object
---@field isLowMemoryDevice boolean
---@field LowMemoryOverride boolean?
---@field LowMemoryLimitMb integer
---@overload fun(): CS.WindowManager.Object
local CS_WindowManager = {}
---@param window CS.WindowBase.Object
---@overload fun(winName: string)
function CS_WindowManager.CloseWindow(window) end
function CS_WindowManager.CloseCurrentWindow() end
function CS_WindowManager.CloseAllWindow() end
function CS_WindowManager.CloseAllWindowReturnToFirst() end
function CS_WindowManager.DestroyAllWindow() end
--- Splits the "UIPath" text into (name, asset path) lines; a line without "=" keeps an empty path.
---@param text string
---@return userdata
function CS_WindowManager.ParseUIPath(text) end
function CS_WindowManager.HideUI() end
function CS_WindowManager.ShowUI() end
---@param type string
function CS_WindowManager.UnloadUI(type) end
---@param window CS.WindowBase.Object
function CS_WindowManager.SetWindowParent(window) end
---@param type string
---@param args any[]
function CS_WindowManager.OpenWindow(type, args) end
---@param type string
---@param callback function
---@param args any[]
function CS_WindowManager.OpenWindowAsync(type, callback, args) end
---@param type string
---@param parentWin CS.WindowBase.Object
---@param args any[]
function CS_WindowManager.OpenSubWindow(type, parentWin, args) end
---@param type string
---@param parentWin CS.WindowBase.Object
---@param callback function
---@param args any[]
function CS_WindowManager.OpenSubWindowAsync(type, parentWin, callback, args) end
---@param type string
---@param args any[]
---@return CS.WindowBase.Object
function CS_WindowManager.LoadAndOpenWindow(type, args) end
---@param type string
---@param parentWin CS.WindowBase.Object
---@param args any[]
---@return CS.WindowBase.Object
function CS_WindowManager.LoadAndOpenSubWindow(type, parentWin, args) end
---@param go CS.GameObject.Object
---@return CS.WindowBase.Object
---@overload fun(winType: string): CS.WindowBase.Object
function CS_WindowManager.GetWindow(go) end
---@return CS.WindowBase.Object
function CS_WindowManager.GetCurrentWindow() end
---@return CS.WindowBase.Object
function CS_WindowManager.GetCurrentFullWindow() end
---@param winName string
---@return boolean
function CS_WindowManager.IsWindowOpen(winName) end
---@param winName string
---@return boolean
function CS_WindowManager.IsWindowOpenExcept(winName) end
---@return boolean
function CS_WindowManager.IsOnlyMainWindow() end
---@param winType string
---@return boolean
function CS_WindowManager.IsLastSubWindow(winType) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_WindowManager.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_WindowManager.Destroy(obj, delay) end
---@param obj userdata
function CS_WindowManager.DestroyImmediate(obj) end
---@param obj userdata
function CS_WindowManager.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_WindowManager.Instantiate(template, parent, worldPositionStays) end

---@class CS.WindowManager.Object
---@field Canvas CS.Canvas.Object
---@field IsReady boolean
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
---@field m_windowGoList userdata
---@field m_windowGoBack userdata
---@field m_subWindowGoList userdata
---@field IsRetain boolean
---@field IsWaitting boolean
---@field CommonPannel CS.Transform.Object
---@field FirstWindow string
---@field PreLoadWindows string[]
---@field mCanPlaySound integer
---@field Instance CS.WindowManager.Object
---@field CurrentWindow CS.WindowBase.Object
---@field CurrentWindowName string
---@field WindowPrefabsInfo userdata
---@field ModelPrefabsDict userdata
---@field EffectPrefabsDict userdata
---@field parentDic userdata
---@field UIModelCamera CS.Camera.Object
---@field isLowMemoryDevice boolean
---@field LowMemoryOverride boolean?
---@field LowMemoryLimitMb integer
local CS_WindowManager_Object = {}
---@param window CS.WindowBase.Object
function CS_WindowManager_Object:RemoveWindow(window) end
function CS_WindowManager_Object:StartLoad() end
---@param callback function
---@param winNames string[]
function CS_WindowManager_Object:PreLoadWindow(callback, winNames) end
---@param type string
function CS_WindowManager_Object:PreOpenWindow(type) end
---@param state integer
function CS_WindowManager_Object:SetUIMusic(state) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_WindowManager_Object:StartCoroutine(routine) end
---@param co userdata
function CS_WindowManager_Object:StopCoroutine(co) end
function CS_WindowManager_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_WindowManager_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_WindowManager_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_WindowManager_Object:SendMessage(methodName, value) end
---@return integer
function CS_WindowManager_Object:GetInstanceID() end
---@param window CS.WindowBase.Object
---@overload fun(winName: string)
function CS_WindowManager_Object.CloseWindow(window) end
function CS_WindowManager_Object.CloseCurrentWindow() end
function CS_WindowManager_Object.CloseAllWindow() end
function CS_WindowManager_Object.CloseAllWindowReturnToFirst() end
function CS_WindowManager_Object.DestroyAllWindow() end
--- Splits the "UIPath" text into (name, asset path) lines; a line without "=" keeps an empty path.
---@param text string
---@return userdata
function CS_WindowManager_Object.ParseUIPath(text) end
function CS_WindowManager_Object.HideUI() end
function CS_WindowManager_Object.ShowUI() end
---@param type string
function CS_WindowManager_Object.UnloadUI(type) end
---@param window CS.WindowBase.Object
function CS_WindowManager_Object.SetWindowParent(window) end
---@param type string
---@param args any[]
function CS_WindowManager_Object.OpenWindow(type, args) end
---@param type string
---@param callback function
---@param args any[]
function CS_WindowManager_Object.OpenWindowAsync(type, callback, args) end
---@param type string
---@param parentWin CS.WindowBase.Object
---@param args any[]
function CS_WindowManager_Object.OpenSubWindow(type, parentWin, args) end
---@param type string
---@param parentWin CS.WindowBase.Object
---@param callback function
---@param args any[]
function CS_WindowManager_Object.OpenSubWindowAsync(type, parentWin, callback, args) end
---@param type string
---@param args any[]
---@return CS.WindowBase.Object
function CS_WindowManager_Object.LoadAndOpenWindow(type, args) end
---@param type string
---@param parentWin CS.WindowBase.Object
---@param args any[]
---@return CS.WindowBase.Object
function CS_WindowManager_Object.LoadAndOpenSubWindow(type, parentWin, args) end
---@param go CS.GameObject.Object
---@return CS.WindowBase.Object
---@overload fun(winType: string): CS.WindowBase.Object
function CS_WindowManager_Object.GetWindow(go) end
---@return CS.WindowBase.Object
function CS_WindowManager_Object.GetCurrentWindow() end
---@return CS.WindowBase.Object
function CS_WindowManager_Object.GetCurrentFullWindow() end
---@param winName string
---@return boolean
function CS_WindowManager_Object.IsWindowOpen(winName) end
---@param winName string
---@return boolean
function CS_WindowManager_Object.IsWindowOpenExcept(winName) end
---@return boolean
function CS_WindowManager_Object.IsOnlyMainWindow() end
---@param winType string
---@return boolean
function CS_WindowManager_Object.IsLastSubWindow(winType) end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_WindowManager_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_WindowManager_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_WindowManager_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_WindowManager_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_WindowManager_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.WindowModal
---@field DoNothing integer
---@field HideOther integer
local CS_WindowModal = {}

---@class CS.WindowName
---@field None string
local CS_WindowName = {}

---@class CS.WindowName.Object
---@field None string
local CS_WindowName_Object = {}

---@class CS.WindowPath
local CS_WindowPath = {}
---@param id integer
---@return string
function CS_WindowPath.GetUIPath(id) end

---@class CS.WindowPath.Object
local CS_WindowPath_Object = {}
---@param id integer
---@return string
function CS_WindowPath_Object.GetUIPath(id) end

---@class CS.WindowSortType
---@field Normal integer
---@field AlwaysTop integer
---@field AlwaysBottom integer
local CS_WindowSortType = {}

---@class CS.WindowType
---@field Fixed integer
---@field Normal integer
---@field Pop integer
local CS_WindowType = {}

--- What the world-map scripts need of the loaded scenes: their root objects, and removing one.
---@class CS.WorldScripting
local CS_WorldScripting = {}
---@param sceneName string
---@return boolean
function CS_WorldScripting.IsSceneLoaded(sceneName) end
--- The root object named rootName of the loaded scene sceneName, or none.
---@param sceneName string
---@param rootName string
---@return CS.Transform.Object
function CS_WorldScripting.SceneRoot(sceneName, rootName) end
---@param go CS.GameObject.Object
function CS_WorldScripting.Remove(go) end

---@class CS.WorldScripting.Object
local CS_WorldScripting_Object = {}
---@param sceneName string
---@return boolean
function CS_WorldScripting_Object.IsSceneLoaded(sceneName) end
--- The root object named rootName of the loaded scene sceneName, or none.
---@param sceneName string
---@param rootName string
---@return CS.Transform.Object
function CS_WorldScripting_Object.SceneRoot(sceneName, rootName) end
---@param go CS.GameObject.Object
function CS_WorldScripting_Object.Remove(go) end

--- Corrected Block TEA (XXTEA) over little-endian 32-bit words.
---@class CS.XXTEA
local CS_XXTEA = {}
---@param data integer[]
---@param key integer[]
---@return integer[]
---@overload fun(data: string, key: string): integer[]
function CS_XXTEA.Encrypt(data, key) end
---@param data string
---@param key string
---@return string
function CS_XXTEA.EncryptToBase64String(data, key) end
--- The plaintext, or null when the stored length does not fit the cipher text.
---@param data integer[]
---@param key integer[]
---@return integer[]
---@overload fun(data: integer[], key: string): integer[]
function CS_XXTEA.Decrypt(data, key) end
---@param data integer[]
---@param key string
---@return string
function CS_XXTEA.DecryptToString(data, key) end
--- Null for text that is not Base64 or does not decrypt.
---@param data string
---@param key string
---@return string
function CS_XXTEA.DecryptBase64StringToString(data, key) end

---@class CS.XXTEA.Object
local CS_XXTEA_Object = {}
---@param data integer[]
---@param key integer[]
---@return integer[]
---@overload fun(data: string, key: string): integer[]
function CS_XXTEA_Object.Encrypt(data, key) end
---@param data string
---@param key string
---@return string
function CS_XXTEA_Object.EncryptToBase64String(data, key) end
--- The plaintext, or null when the stored length does not fit the cipher text.
---@param data integer[]
---@param key integer[]
---@return integer[]
---@overload fun(data: integer[], key: string): integer[]
function CS_XXTEA_Object.Decrypt(data, key) end
---@param data integer[]
---@param key string
---@return string
function CS_XXTEA_Object.DecryptToString(data, key) end
--- Null for text that is not Base64 or does not decrypt.
---@param data string
---@param key string
---@return string
function CS_XXTEA_Object.DecryptBase64StringToString(data, key) end

--- The thief figure: runs off sideways, vanishes, and stands ready at its place again.
---@class CS.XiaoTou
---@overload fun(): CS.XiaoTou.Object
local CS_XiaoTou = {}
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_XiaoTou.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_XiaoTou.Destroy(obj, delay) end
---@param obj userdata
function CS_XiaoTou.DestroyImmediate(obj) end
---@param obj userdata
function CS_XiaoTou.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_XiaoTou.Instantiate(template, parent, worldPositionStays) end

---@class CS.XiaoTou.Object
---@field enabled boolean
---@field isActiveAndEnabled boolean
---@field gameObject CS.GameObject.Object
---@field transform CS.Transform.Object
---@field name string
---@field tag string
---@field IsDestroyed boolean
local CS_XiaoTou_Object = {}
---@param duration integer
---@param distance integer
function CS_XiaoTou_Object:MoveXiaoTou(duration, distance) end
--- Runs routine up to its first wait now; it stops when this component is disabled or destroyed.
---@param routine userdata
---@return userdata
function CS_XiaoTou_Object:StartCoroutine(routine) end
---@param co userdata
function CS_XiaoTou_Object:StopCoroutine(co) end
function CS_XiaoTou_Object:StopAllCoroutines() end
---@param t string
---@return boolean
function CS_XiaoTou_Object:CompareTag(t) end
---@param type userdata
---@return CS.Component.Object
function CS_XiaoTou_Object:GetComponent(type) end
---@param methodName string
---@param value? any
function CS_XiaoTou_Object:SendMessage(methodName, value) end
---@return integer
function CS_XiaoTou_Object:GetInstanceID() end
--- True when o is null or destroyed.
---@param o userdata
---@return boolean
function CS_XiaoTou_Object.IsNull(o) end
--- Destroys at the end of this frame, or after delay seconds of game time.
---@param obj userdata
---@param delay? number
function CS_XiaoTou_Object.Destroy(obj, delay) end
---@param obj userdata
function CS_XiaoTou_Object.DestroyImmediate(obj) end
---@param obj userdata
function CS_XiaoTou_Object.DontDestroyOnLoad(obj) end
--- Instantiates a template's root (templates are assets; the copy is the scene object).
---@param template userdata
---@param parent? CS.Transform.Object
---@param worldPositionStays? boolean
---@return CS.GameObject.Object
---@overload fun(template: userdata, position: CS.Vector3.Object, rotation: CS.Quaternion.Object, parent?: CS.Transform.Object): CS.GameObject.Object
function CS_XiaoTou_Object.Instantiate(template, parent, worldPositionStays) end

---@class CS.projectile
---@overload fun(): CS.projectile.Object
local CS_projectile = {}

---@class CS.projectile.Object
---@field Id integer
---@field type integer
---@field firePoint string
---@field startPoint string
---@field endPoint string
---@field endHeight string
---@field controlPoint string
---@field speed string
---@field distance number
---@field isFollow integer
---@field effectName string
---@field isCheck integer
---@field buff string
---@field damageRed number
---@field minRed number
---@field FindTargetRange string
---@field CenterDestroy string
---@field FormDestroy string
---@field effectDestroy string
---@field buffDestroy string
---@field musicDestroy string
local CS_projectile_Object = {}

---@class CS.tbBox
---@overload fun(): CS.tbBox.Object
local CS_tbBox = {}

---@class CS.tbBox.Object
---@field Id integer
---@field name string
---@field desc string
---@field quality integer
---@field icon string
---@field reward string
---@field consume integer
---@field frequency integer
---@field maxnumber integer
local CS_tbBox_Object = {}

---@class CS.tbConstant
---@overload fun(): CS.tbConstant.Object
local CS_tbConstant = {}

---@class CS.tbConstant.Object
---@field Id integer
---@field values string
local CS_tbConstant_Object = {}

---@class CS.tbEffect
---@overload fun(): CS.tbEffect.Object
local CS_tbEffect = {}

---@class CS.tbEffect.Object
---@field Id integer
---@field name string
---@field pos string
---@field off string
---@field isFollow integer
---@field isLoop integer
local CS_tbEffect_Object = {}

---@class CS.tbEquipment
---@overload fun(): CS.tbEquipment.Object
local CS_tbEquipment = {}

---@class CS.tbEquipment.Object
---@field Id integer
---@field name string
---@field type integer
---@field quality integer
---@field life number
---@field speed number
---@field skill integer
---@field icon string
local CS_tbEquipment_Object = {}

---@class CS.tbFbLevel
---@overload fun(): CS.tbFbLevel.Object
local CS_tbFbLevel = {}

---@class CS.tbFbLevel.Object
---@field Id integer
---@field name string
---@field type integer
---@field desc string
---@field model string
---@field consume integer
---@field cnt integer
---@field time integer
---@field reward integer
---@field refresh1 string
---@field refresh2 string
---@field refresh3 string
---@field refresh4 string
---@field refresh5 string
---@field refresh6 string
---@field refresh7 string
---@field refresh8 string
---@field refresh9 string
---@field refresh10 string
---@field start string
---@field aerolite string
local CS_tbFbLevel_Object = {}
--- The wave columns in order, refresh1 … refresh10.
---@return string[]
function CS_tbFbLevel_Object:Refreshes() end

---@class CS.tbHero
---@overload fun(): CS.tbHero.Object
local CS_tbHero = {}

---@class CS.tbHero.Object
---@field Id integer
---@field name string
---@field desc string
---@field life number
---@field speed number
---@field skill integer
---@field icon string
---@field model string
---@field scale number
---@field scaleUi number
---@field damage number
---@field lifeUp number
---@field damageUp number
---@field skills string
local CS_tbHero_Object = {}

---@class CS.tbMonster
---@overload fun(): CS.tbMonster.Object
local CS_tbMonster = {}

---@class CS.tbMonster.Object
---@field Id integer
---@field name string
---@field desc string
---@field lv integer
---@field life number
---@field speed number
---@field attack integer
---@field reviveTime integer
---@field atkRange number
---@field visualRange integer
---@field skill integer
---@field icon string
---@field model string
---@field scale number
---@field scaleUi number
local CS_tbMonster_Object = {}

---@class CS.tbSkill
---@overload fun(): CS.tbSkill.Object
local CS_tbSkill = {}

---@class CS.tbSkill.Object
---@field Id integer
---@field name string
---@field desc string
---@field icon string
---@field sType string
---@field effectId integer
---@field duration integer
---@field add number
---@field castInterval number
---@field interval number
---@field distance number
local CS_tbSkill_Object = {}
