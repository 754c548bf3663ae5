/*
 * Holds the companion's numbered actions, small components that replace the default OnStart, which
 * would end the handle without doing anything. Instant handles act and end on their first frame;
 * near handles ask Ready, fly, wait and then act; the others work directly in OnStart or start a
 * routine there. A routine must reach HandleEnd itself or through Shovel or ApproachPig, because
 * that call marks the handle done. Battle changes go mostly through PemrokHandleActs, here called
 * A, and flights through PemrokManager. Routines that act on a target check it again after the
 * flight, since it can be gone by then.
 */
using System.Collections;
using Bird.Entity;
using BirdCommon.Entity;
using Building.Entity;
using Level.Manager;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Pemrok.Entity.Body;
using Pemrok.Entity.Handle;
using Pemrok.Enum;
using Pemrok.Manager;
using Pemrok.Util;
using Pig.Entity;
using Pig.Enum;
using Prop.Entity;
using Slingstorm.Engine.Content;
using Slingstorm.Engine.Graphics;
using Slingstorm.Engine.Physics;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Pemrok.Entity.Handle.Data
{
    using A = PemrokHandleActs;

    /// <summary>The test handle (no id reaches it): four passes of moves, a direct talk, a buff and a random saying.</summary>
    public class PemrokHandle000 : PemrokHandleFunctionDefault
    {
        /// <summary>
        /// Raised at the start of a pass, so it already reads 4 when the fourth pass begins.
        /// </summary>
        private int _moveCount;
        /// <summary>
        /// True while no pass is running. OnUpdate clears it before starting a pass and Move sets
        /// it as its last step, which keeps passes from overlapping.
        /// </summary>
        private bool _flag = true;

        /// <summary>
        /// The inherited OnStart would end the handle on its first frame; this empty body leaves
        /// the ending to OnUpdate.
        /// </summary>
        protected override void OnStart()
        {
        }

        public override void OnUpdate()
        {
            if (_moveCount > 3)
            {
                HandleEnd();
            }
            if (_flag)
            {
                _flag = false;
                StartRoutine(Move());
            }
        }

        /// <summary>
        /// One pass lasts 1 + 1 + 3 + 3 = 8 s. Buff 100 is on only from second 1 to second 2, added
        /// together with the direct talk.
        /// </summary>
        private IEnumerator Move()
        {
            PemrokManager? m = PemrokManager.Instance;
            m?.Move(2f, false);
            _moveCount++;
            yield return new WaitForSeconds(1f);
            m?.Talk("我说话", "150", -1f);
            m?.AddPemrokBuff(100, -1f, -1f, -1f);
            yield return new WaitForSeconds(1f);
            m?.RemovePemrokBuff(100);
            m?.Move(2f, false);
            yield return new WaitForSeconds(3f);
            m?.Talk(m.GetRandomPemrokSay(GradeType.All));
            yield return new WaitForSeconds(3f);
            _flag = true;
        }
    }

    /// <summary>
    /// Adds one unit of a random kind from the battle's bird list, even a kind whose count is zero.
    /// Without a battle or with an empty list nothing is given, and the handle still ends.
    /// </summary>
    public class PemrokHandle100 : PemrokHandleInstant
    {
        protected override void Act() => A.GiveBird();
    }

    /// <summary>
    /// Unlike the gift, the draw here repeats until it meets a kind with a unit left, so a kind at
    /// zero is not lowered further.
    /// </summary>
    public class PemrokHandle200 : PemrokHandleInstant
    {
        protected override void Act() => A.TakeBird();
    }

    public class PemrokHandle300 : PemrokHandleInstant
    {
        protected override void Act() => A.GiveProp();
    }

    public class PemrokHandle400 : PemrokHandleInstant
    {
        protected override void Act() => A.TakeProp();
    }

    public class PemrokHandle500 : PemrokHandleAction
    {
        /// <summary>
        /// No HandleEnd here: Shovel calls it when finished. Ending now would mark the handle done
        /// while the routine is still flying from building to building.
        /// </summary>
        protected override void OnStart() => Effect(Shovel());
    }

    public class PemrokHandle600 : PemrokHandleAction
    {
        /// <summary>
        /// ApproachPig picks the pig, flies for 1 s and runs the lambda only if the pig still
        /// lives; it also ends the handle, with or without a pig.
        /// </summary>
        protected override void OnStart() => Effect(ApproachPig(pig => pig.ChangeHealth(-500f)));
    }

    public class PemrokHandle700 : PemrokHandleNear
    {
        /// <summary>
        /// NoSkillPig may return null when it finds no template; SpawnPig accepts that and spawns
        /// nothing.
        /// </summary>
        protected override void Act() => A.SpawnPig(A.NoSkillPig());
    }

    public class PemrokHandle800 : PemrokHandleInstant
    {
        protected override void Act() => A.Score(100);
    }

    public class PemrokHandle900 : PemrokHandleInstant
    {
        protected override void Act() => A.Score(100);
    }

    /// <summary>Ten pigs of id 4, each after a short flight near.</summary>
    public class PemrokHandle1000 : PemrokHandleAction
    {
        public const float Step = 0.2f;

        /// <summary>
        /// The template is looked up once, before any flight. When the catalogue lacks the NoSkill
        /// group or its key 4, the handle must end here, because no routine will do it.
        /// </summary>
        protected override void OnStart()
        {
            if (!LevelCommonStatic.pigPrefabDic.TryGetValue(PigType.NoSkill, out Dictionary<int, Template>? pigs) || !pigs.TryGetValue(4, out Template? pig))
            {
                HandleEnd();
                return;
            }
            Effect(Ten(pig));
        }

        private IEnumerator Ten(Template pig)
        {
            // Ten steps of 0.2 s make about 2 s in all. Each pig appears where the companion is
            // after that step's flight, so the pigs are spread along its path.
            for (int i = 0; i < 10; i++)
            {
                PemrokManager.Instance?.Move(Step, false);
                yield return new WaitForSeconds(Step);
                if (A.CompanionObj is null)
                {
                    yield break;
                }
                A.SpawnPig(pig);
            }
            HandleEnd();
        }
    }

    /// <summary>5000 health at once, written past the maximum; the next health change clamps it back.</summary>
    public class PemrokHandle1100 : PemrokHandleInstant
    {
        protected override void Act()
        {
            if (A.Companion?.pemrokBaseBody is { } body)
            {
                // Assigned directly instead of through ChangeHealth, because going past the
                // maximum depends on skipping that method's clamp.
                body.attr.currentHealth = 5000f;
            }
        }
    }

    public class PemrokHandle1200 : PemrokHandleNear
    {
        protected override void Act() => A.Build(A.ObsidianPath);
    }

    public class PemrokHandle1300 : PemrokHandleAction
    {
        public const float DashLength = 5f;
        public const float DashTime = 0.6f;

        /// <summary>
        /// Dashes only while a shot bird exists; otherwise the handle just ends. HandleEnd also
        /// comes at once after a dash, so the flight, the trail and the layer's return run on after
        /// the handle is done.
        /// </summary>
        protected override void OnStart()
        {
            if (HasShotBird && A.CompanionObj is { } obj && A.Companion is { } m)
            {
                BirdEntity bird = A.Battle!.currentAssets.currentBird!;
                // Direction from bird to companion, with Z counted in the length, so a depth
                // difference shortens the X and Y parts.
                Vector3 d = new Vector3(obj.Transform.Position, obj.Transform.Z) - new Vector3(bird.Transform.Position, bird.Transform.Z);
                float length = d.Length();
                // Guards the division when both stand on the same point; d is then zero and the
                // target is the companion's own position.
                d = length > 0.00001f ? d / length : Vector3.Zero;
                Vector2 at = obj.Transform.Position;
                // The callback runs with the layer's return, 1 s of real time later, and hides the
                // trail. The root may be destroyed by then, hence the IsAlive test.
                DodgeLayer(() =>
                {
                    if (m.pemrokBaseBody?.ghostRootObj is { } root && root.IsAlive)
                    {
                        root.SetActive(false);
                    }
                });
                // X is subtracted and Y added, so the dash goes toward the bird's side but away
                // from it in height. Companion at (4, 3), bird at (0, 0), equal Z: d is (0.8, 0.6)
                // and the target (4 - 4, 3 + 3) = (0, 6), before the clamp.
                Vector2 to = PemrokSky.Clamp(new Vector2(at.X - DashLength * d.X, at.Y + DashLength * d.Y));
                PemrokBehaviorUtils.MoveImmediate(to.X, to.Y, DashTime, false);
                if (m.pemrokBaseBody is { } body)
                {
                    // Ghosts are reset before their root is shown, otherwise they would appear at
                    // the points of an earlier dash.
                    foreach (PemrokGhostEntity ghost in body.ghostEntityList)
                    {
                        ghost.Reset();
                    }
                    body.ghostRootObj?.SetActive(true);
                }
            }
            HandleEnd();
        }
    }

    public class PemrokHandle1400 : PemrokHandleNear
    {
        /// <summary>
        /// One of the ten treasure names is drawn and appended to SpecialRoot, for example
        /// "Prefabs/Pemrok/Building/Special/TreasureProp_2". Build does nothing if that path loads
        /// no template.
        /// </summary>
        protected override void Act() => A.Build(A.SpecialRoot + A.TreasureNames[A.Random.Range(0, A.TreasureNames.Length)]);
    }

    public class PemrokHandle1500 : PemrokHandleNear
    {
        protected override void Act() => A.Build(A.StoneBlockPath);
    }

    public class PemrokHandle1600 : PemrokHandleNear
    {
        protected override void Act() => A.Build(A.Special(1));
    }

    public class PemrokHandle1700 : PemrokHandleNear
    {
        /// <summary>
        /// The draw is an index into SpecialIds, not an id: index 2 gives id 7 and the path
        /// "Prefabs/Pemrok/Building/Special/7".
        /// </summary>
        protected override void Act() => A.Build(A.Special(A.SpecialIds[A.Random.Range(0, A.SpecialIds.Length)]));
    }

    public class PemrokHandle1800 : PemrokHandleInstant
    {
        protected override void Act() => A.Score(-100);
    }

    /// <summary>The flash dodge: a flash where it was and a jump up and back at once.</summary>
    public class PemrokHandle1900 : PemrokHandleAction
    {
        protected override void OnStart()
        {
            if (HasShotBird && A.Companion is { } m && A.CompanionObj is not null)
            {
                // The jump is 3 to 5 units left and 3 to 5 up. From (2, 1) with draws -4 and 4 it
                // leads to (-2, 5), then the clamp applies.
                float dx = A.Random.Range(-5f, -3f);
                float dy = A.Random.Range(3f, 5f);
                DodgeLayer();
                // Start and target use the rigidbody's position when there is one and the
                // transform's otherwise; both ends must use the same source.
                Vector2 at = m.rigidbody?.Position ?? A.CompanionPosition;
                // The flash is placed at the old position, which was read before the jump.
                m.flashPrefab?.Instantiate(m.Object.Scene!, at, 0f);
                Vector2 to = PemrokSky.Clamp(at + new Vector2(dx, dy));
                if (m.rigidbody is { } rb)
                {
                    rb.Position = to;
                }
                else
                {
                    A.CompanionObj!.Transform.Position = to;
                }
            }
            HandleEnd();
        }
    }

    /// <summary>The fade dodge: see-through for a second.</summary>
    public class PemrokHandle2000 : PemrokHandleAction
    {
        public const float FadeTime = 0.3f;
        public const float FadedAlpha = 0.3f;

        protected override void OnStart()
        {
            if (HasShotBird && A.CompanionObj is { } obj)
            {
                Fade(obj, new Color(1f, 1f, 1f, FadedAlpha));
                // The handle ends right away, so the way back hangs on the delayed callback. The
                // fade out takes 0.3 s of that second, and the fade in starts when the layer is
                // restored.
                DodgeLayer(() =>
                {
                    if (obj.IsAlive)
                    {
                        Fade(obj, Color.White);
                    }
                });
            }
            HandleEnd();
        }

        /// <summary>
        /// Tweens the whole colour, so the tint moves to white along with the alpha. Renderers on
        /// inactive objects are skipped. Each pass of the loop has its own r, so each tween reads
        /// and writes its own renderer.
        /// </summary>
        public static void Fade(SceneObject obj, Color to)
        {
            foreach (SpriteRenderer r in obj.GetComponentsInChildren<SpriteRenderer>())
            {
                if (r.Object.ActiveInHierarchy)
                {
                    Tween.To(() => r.Color, c => r.Color = c, to, FadeTime, r);
                }
            }
        }
    }

    /// <summary>
    /// The two halves do not depend on each other: if no bird can be given, a prop is still taken,
    /// and the other way round.
    /// </summary>
    public class PemrokHandle2100 : PemrokHandleInstant
    {
        protected override void Act()
        {
            A.GiveBird();
            A.TakeProp();
        }
    }

    public class PemrokHandle2200 : PemrokHandleInstant
    {
        protected override void Act()
        {
            A.TakeBird();
            A.GiveProp();
        }
    }

    /// <summary>A stone block at the companion, then the shovel (the new block may be picked).</summary>
    public class PemrokHandle2300 : PemrokHandleAction
    {
        protected override void OnStart() => Effect(BuildAndShovel());

        private IEnumerator BuildAndShovel()
        {
            PemrokManager.Instance?.Move(NearTime, false);
            yield return new WaitForSeconds(NearTime);
            if (A.CompanionObj is null)
            {
                yield break;
            }
            A.Build(A.StoneBlockPath);
            yield return new WaitForSeconds(0.1f);
            // Shovel ends the handle on its own exits, so nothing may follow here. It runs even if
            // Build placed nothing, and picks among the buildings already there.
            yield return Shovel();
        }
    }

    /// <summary>A pig at the companion, then a hit of 500 on a random pig (the new one may be picked).</summary>
    public class PemrokHandle2400 : PemrokHandleAction
    {
        protected override void OnStart() => Effect(SpawnAndHit());

        private IEnumerator SpawnAndHit()
        {
            PemrokManager.Instance?.Move(NearTime, false);
            yield return new WaitForSeconds(NearTime);
            if (A.CompanionObj is null)
            {
                yield break;
            }
            A.SpawnPig(A.NoSkillPig());
            yield return new WaitForSeconds(0.1f);
            // The pig is drawn inside ApproachPig, after the spawn and the 0.1 s wait, which is
            // why the new one can be hit. That routine also ends the handle.
            yield return ApproachPig(pig => pig.ChangeHealth(-500f));
        }
    }

    public class PemrokHandle2500 : PemrokHandleInstant
    {
        protected override void Act()
        {
            // Pay50 both tests and deducts, so it must be called just once and before the gift. At
            // 49 score nothing is paid or given.
            if (A.Pay50())
            {
                A.GiveBird();
            }
        }
    }

    public class PemrokHandle2600 : PemrokHandleInstant
    {
        protected override void Act()
        {
            if (A.Pay50())
            {
                A.GiveProp();
            }
        }
    }

    public class PemrokHandle2700 : PemrokHandleNear
    {
        /// <summary>
        /// Ready has a side effect here: it takes the 50 score. It runs once in OnStart, before the
        /// flight, and a refusal ends the handle without moving.
        /// </summary>
        protected override bool Ready() => A.Pay50();

        protected override void Act() => A.SpawnPig(A.NoSkillPig());
    }

    public class PemrokHandle2800 : PemrokHandleInstant
    {
        protected override void Act()
        {
            foreach (BirdEntity bird in LevelUtils.GetBirdList(false))
            {
                A.Effect("HealthUp", bird);
                // Heals by the full maximum, so the amount does not depend on the health left.
                bird.ChangeHealth(Math.Abs(bird.attr.maxHealth));
            }
        }
    }

    public class PemrokHandle2900 : PemrokHandleInstant
    {
        protected override void Act()
        {
            foreach (BirdEntity bird in LevelUtils.GetBirdList(false))
            {
                A.Effect("HealthDown", bird);
                // Half of the maximum, not of what is left: a bird with maximum 200 loses 100 even
                // when it has only 80.
                bird.ChangeHealth(-0.5f * bird.attr.maxHealth);
            }
        }
    }

    /// <summary>Enchants every bird kind in stock that is not enchanted yet, with one more use of its skill.</summary>
    public class PemrokHandle3000 : PemrokHandleInstant
    {
        public const int EnchantBuff = 11;

        protected override void Act()
        {
            foreach (BirdEntity bird in LevelUtils.GetBirdList(false))
            {
                // The buff test also guards the skill count: without it, a repeated handle would
                // grant another use to birds already enchanted.
                if (bird.BuffHandler is not { } buffs || buffs.HasBuff(EnchantBuff))
                {
                    continue;
                }
                A.Effect("HealthYellow", bird);
                buffs.AddBuff(EnchantBuff, A.CompanionObj);
                bird.SkillAttr.ChangeCount(1f);
            }
        }
    }

    public class PemrokHandle3100 : PemrokHandleInstant
    {
        protected override void Act()
        {
            // Iterates over a copy, so a change to the battle's list during the loop cannot break
            // the enumeration. Without a battle the array is empty.
            foreach (PigEntity pig in A.Battle?.pigList.ToArray() ?? [])
            {
                if (!pig.Exists())
                {
                    continue;
                }
                A.Effect("HealthUp", pig);
                pig.ChangeHealth(500f);
            }
        }
    }

    public class PemrokHandle3200 : PemrokHandleInstant
    {
        protected override void Act()
        {
            foreach (PigEntity pig in LevelUtils.GetPigList(-1))
            {
                A.Effect("HealthDown", pig);
                // A fifth of the maximum: a pig with maximum 1000 loses 200, whatever it has left.
                pig.ChangeHealth(-0.2f * pig.attr.maxHealth);
            }
        }
    }

    public class PemrokHandle3300 : PemrokHandleInstant
    {
        protected override void Act()
        {
            // Score is paid only when a unit was really taken, so an empty stock earns nothing.
            if (A.TakeBird())
            {
                A.Score(50);
            }
        }
    }

    public class PemrokHandle3400 : PemrokHandleInstant
    {
        protected override void Act()
        {
            if (A.TakeProp())
            {
                A.Score(50);
            }
        }
    }

    /// <summary>A hit of 500 on a random pig after the approach, paid with 50 score when the hit kills it.</summary>
    public class PemrokHandle3500 : PemrokHandleAction
    {
        protected override void OnStart() => Effect(ApproachPig(pig =>
        {
            // Must be read before the hit, as the health changes afterwards. A pig at exactly 500
            // counts as killed and pays; one at 501 does not.
            if (pig.attr.currentHealth <= 500f)
            {
                A.Score(50);
            }
            pig.ChangeHealth(-500f);
        }));
    }

    public class PemrokHandle3600 : PemrokHandleInstant
    {
        protected override void Act()
        {
            foreach (BuildingEntity building in LevelUtils.GetBuildingList(-1))
            {
                A.Effect("HealthUp", building);
                building.ChangeHealth(0.5f * building.attr.maxHealth);
            }
        }
    }

    public class PemrokHandle3700 : PemrokHandleInstant
    {
        protected override void Act()
        {
            foreach (BuildingEntity building in LevelUtils.GetBuildingList(-1))
            {
                A.Effect("HealthDown", building);
                // Three tenths of the maximum: a building with maximum 300 loses 90.
                building.ChangeHealth(-0.3f * building.attr.maxHealth);
            }
        }
    }

    /// <summary>Gravity inversion (3 s longer than the buff's own time, no drag) on up to three blocks that are not flying ones.</summary>
    public class PemrokHandle3800 : PemrokHandleInstant
    {
        public const int InversionBuff = 7;

        protected override void Act()
        {
            int treated = 0;
            // Draws can hit the same block again or one that does not qualify; these use up a try
            // but do not count as treated. The limit of 100 ends the loop when fewer than three
            // blocks qualify.
            for (int i = 0; i < 100 && treated < 3; i++)
            {
                if (LevelUtils.GetRandomBuilding(-1, false) is not { } building)
                {
                    break;
                }
                if (building.buildingTypeIndex == 5 || building.BuffHandler is not { } buffs || buffs.HasBuff(InversionBuff))
                {
                    continue;
                }
                A.Effect("HealthYellow", building);
                buffs.AddBuff(InversionBuff, A.CompanionObj, 3f);
                if (building.Rigidbody is { } rb)
                {
                    rb.LinearDrag = 0f;
                }
                // Counted only after the buff is added, and even for a block without a rigidbody,
                // where just the drag step is left out.
                treated++;
            }
        }
    }

    /// <summary>Flies to a pig and carries it to a point of the box.</summary>
    public class PemrokHandle3900 : PemrokHandleAction
    {
        public const float CarryTime = 0.5f;

        protected override void OnStart() => Effect(Carry());

        private IEnumerator Carry()
        {
            if (A.RandomPig() is not { } pig)
            {
                HandleEnd();
                yield break;
            }
            yield return Approach(pig, ApproachTime);
            if (pig.Exists())
            {
                Vector2 p = PemrokUtils.GetProperDistance(2f);
                // Companion and pig get the same target and the same time, which makes the pig
                // look carried. The wait then keeps the handle open until both moves are over.
                PemrokManager.Instance?.Move(p.X, p.Y, CarryTime, false);
                pig.Transform.TweenMove(p, CarryTime);
                yield return new WaitForSeconds(CarryTime);
            }
            HandleEnd();
        }
    }

    /// <summary>Three passes: fly to a block and carry it to a point of the box.</summary>
    public class PemrokHandle4000 : PemrokHandleAction
    {
        public const float Step = 0.3f;

        protected override void OnStart() => Effect(Carry());

        private IEnumerator Carry()
        {
            for (int pass = 0; pass < 3; pass++)
            {
                // Each pass draws anew, so one block may be carried twice. A pass without a block
                // costs no time; with no blocks at all the handle ends at once, while three full
                // passes take about 3 × 0.6 = 1.8 s.
                if (LevelUtils.GetRandomBuilding(-1, false) is not { } building)
                {
                    continue;
                }
                yield return Approach(building, Step);
                if (building.Exists())
                {
                    Vector2 p = PemrokUtils.GetProperDistance(2f);
                    PemrokManager.Instance?.Move(p.X, p.Y, Step, false);
                    building.Transform.TweenMove(p, Step);
                    yield return new WaitForSeconds(Step);
                }
            }
            HandleEnd();
        }
    }

    public class PemrokHandle4100 : PemrokHandleNear
    {
        /// <summary>
        /// Takes the 50 score before the flight, so the price is already paid when Act builds.
        /// </summary>
        protected override bool Ready() => A.Pay50();

        protected override void Act() => A.Build(A.Special(1));
    }

    public class PemrokHandle4200 : PemrokHandleInstant
    {
        protected override void Act()
        {
            // The live object is checked besides the body, because the effect is placed at the
            // body's position.
            if (A.Companion?.pemrokBaseBody is { } body && A.CompanionObj is not null)
            {
                A.Effect("HealthUp", body);
                body.ChangeHealth(0.5f * body.attr.maxHealth);
            }
        }
    }
}
