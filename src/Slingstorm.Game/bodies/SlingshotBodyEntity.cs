using BirdCommon.Entity;
using Building.Enum;
using Slingstorm.Engine.Content;

namespace Building.Entity;

/// <summary>The slingshot's own body: it takes contacts through the general rule, but its health never changes and it never dies.</summary>
public class SlingshotBodyEntity : BaseBody
{
    public BuildingType buildingType;

    public int buildingTypeIndex;

    public bool isStatic;

    public List<AudioClip> deathSoundList = [];

    protected override void OnCreated()
    {
    }

    protected override void OnStart()
    {
    }

    protected override void OnFrame()
    {
    }

    public override void InitAttr()
    {
    }

    public override void ChangeHealth(float value)
    {
    }

    public override bool Death() => true;

    protected override void OnDeath()
    {
    }
}
