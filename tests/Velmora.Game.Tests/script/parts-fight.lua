-- A fight driven only through the script contract: the controller loads the battle scene,
-- the level comes through GameCtrl.mapLoader, hero and monsters through their managers, the
-- camera glide reports "StartFight", StartMove begins the fight, and the hero is steered
-- from one energy pickup to the next until the fight ends. No object is looked up by name.
PartsFight = { state = "loading", steps = 0 }
local F = PartsFight
local ctrl = CS.GameCtrl.instance
local level = 1

local function alive(o) return o ~= nil and not o.IsDestroyed end

local function hero()
  local pm = CS.PlayerManager.instance
  return alive(pm) and alive(pm.curPlayer) and pm.curPlayer or nil
end

-- The nearest energy pickup still standing.
local function nearestEnergy(from)
  local root, best, bestDistance = ctrl.energySpawn, nil, math.huge
  for i = 0, root.childCount - 1 do
    local e = root:GetChild(i)
    local d = CS.Vector3.Distance(from, e.position)
    if d < bestDistance then best, bestDistance = e, d end
  end
  return best
end

-- The joystick's axes, as a player's thumb would set them.
local function push(x, z)
  CS.Input.SetVirtualAxis("Horizontal", x)
  CS.Input.SetVirtualAxis("Vertical", z)
end

-- Straight at the nearest pickup; when that makes no headway (a wall), slide along it for a while.
local stuckFrames, detour, lastPos = 0, 0, nil
local function steer()
  if ctrl.curGameStatus == CS.GameStatus.EndWin or ctrl.curGameStatus == CS.GameStatus.EndFail then
    F.state = ctrl.curGameStatus == CS.GameStatus.EndWin and "won" or "lost"
    push(0, 0)
    return
  end
  if ctrl.curGameStatus ~= CS.GameStatus.Fighting then return end
  local h = hero()
  if h == nil then return end
  F.steps = F.steps + 1
  local at = h.transform.position
  local target = nearestEnergy(at)
  if target == nil then push(0, 0) return end
  local dx, dz = target.position.x - at.x, target.position.z - at.z
  local length = math.sqrt(dx * dx + dz * dz)
  if length < 1e-3 then return end
  dx, dz = dx / length, dz / length
  if lastPos ~= nil and CS.Vector3.Distance(lastPos, at) < 0.01 then stuckFrames = stuckFrames + 1 else stuckFrames = 0 end
  lastPos = at
  if stuckFrames > 10 then detour, stuckFrames = 40, 0 end
  if detour > 0 then
    detour = detour - 1
    dx, dz = -dz, dx
  end
  push(dx, dz)
end

MessageManager.AddListener("StartFight", function()
  if F.state ~= "gliding" then return end
  F.state = "fighting"
  ctrl:StartMove(level)
end)

MessageManager.AddListener("SendFightResult", function() F.result = F.state end)

local function build()
  local row = CS.DataManager.Instance.fbLvData[level]
  ctrl.mapLoader:LoadMapAsset(tonumber(row.model) or row.Id, function()
    CS.PlayerManager.instance:SpawnHero(ctrl.heroSpawn, 201)
    CS.EnemyManager.instance:SpawnEnemies(ctrl.monsterSpawn, row)
    ctrl.mainCameraJs.enabled = true
    F.state = "gliding"
    ctrl:StartFight()
  end)
end

local function waitForLoader()
  if not alive(ctrl.mapLoader) or not alive(ctrl.mainCameraJs) then return end
  CS.GameEntry.Instance:RemoveUpdateEvent(waitForLoader)
  build()
end

ctrl.curFbId = level
ctrl:InitGame()
CS.GameEntry.Instance:AddUpdateEvent(waitForLoader)
CS.GameEntry.Instance:AddUpdateEvent(steer)
