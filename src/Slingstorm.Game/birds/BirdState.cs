using Bird.Entity;
using Slingstorm.Engine.Runtime;

namespace Bird.Enum
{
    public enum BirdState
    {
        /// <summary>Waiting in the queue.</summary>
        Idle = 0,

        /// <summary>On the slingshot.</summary>
        Preparation = 1,

        /// <summary>In flight.</summary>
        Launch = 2,

        /// <summary>Passing through: the flight is over, the bird goes back to Idle at once.</summary>
        End = 3,
    }
}

namespace Bird.State
{
    /// <summary>One state of a bird's machine; the state objects are shared by every bird and bound on each switch.</summary>
    public interface IBirdState
    {
        void OnEnter();

        void OnUpdate();

        void OnExit();
    }

    public abstract class AbstractBirdState : IBirdState
    {
        /// <summary>The bird the state serves now; rebound by every switch into the state.</summary>
        public BirdEntity? birdEntity;

        /// <summary>The physics layer "Bird" of the bird on the slingshot and in flight.</summary>
        protected int _enableBirdLayer = 8;

        /// <summary>The physics layer "IdleBird" of waiting birds.</summary>
        protected int _idleBirdLayer = 9;

        public virtual void OnEnter()
        {
        }

        public virtual void OnUpdate()
        {
        }

        public virtual void OnExit()
        {
        }
    }

    /// <summary>Waiting in the queue: on the waiting layer, moved by physics.</summary>
    public sealed class StateIdle : AbstractBirdState
    {
        public override void OnEnter()
        {
            if (birdEntity is null)
            {
                return;
            }
            birdEntity.Object.Layer = _idleBirdLayer;
            birdEntity.SetBodyType(Slingstorm.Engine.Physics.RigidBodyType.Dynamic);
        }
    }

    /// <summary>On the slingshot: held still, and following the pointer while the slingshot is held.</summary>
    public sealed class StatePreparation : AbstractBirdState
    {
        public override void OnEnter()
        {
            if (birdEntity is null)
            {
                return;
            }
            birdEntity.PlaySelectSound();
            birdEntity.Object.Layer = _enableBirdLayer;
            birdEntity.SetBodyType(Slingstorm.Engine.Physics.RigidBodyType.Static);
        }

        public override void OnUpdate() => birdEntity?.FollowPointer();
    }

    /// <summary>In flight: the launch on entry, then the flight's bookkeeping and the rest rule every frame.</summary>
    public sealed class StateLaunch : AbstractBirdState
    {
        /// <summary>Seconds the flying bird has been slow; carried from one flight to the next until it moves again.</summary>
        public float _stopTime;

        /// <summary>Set once the bird has first been slow for 0.2 s in a flight.</summary>
        public bool _stopFlag;

        /// <summary>The camera has been let go for this rest.</summary>
        public bool _isStop;

        public override void OnEnter()
        {
            _stopFlag = false;
            _isStop = false;
            birdEntity?.Launch();
        }

        public override void OnUpdate() => birdEntity?.UpdateFlight(this);
    }

    /// <summary>The flight is over: the skill circle goes and the bird is back in Idle at once.</summary>
    public sealed class StateEnd : AbstractBirdState
    {
        public override void OnEnter()
        {
            if (birdEntity is null)
            {
                return;
            }
            if (Level.Manager.LevelAssetManager.Instance?.skillRangeObj is { } circle && circle.Exists())
            {
                circle.SetActive(false);
            }
            birdEntity.UpdateState(Bird.Enum.BirdState.Idle);
        }
    }
}
