/*
 * Turns its object into a deadly edge: when a contact begins, the other object's pig or building
 * component gets a Death call, and objects with neither are ignored.
 */
using Slingstorm.Engine.Physics;

namespace Prop.Controller;

/// <summary>Whatever pig or building touches it dies.</summary>
public class BirdEdgeController : Slingstorm.Engine.Runtime.Component, IContactEnterListener
{
    public void OnContactEnter(Contact contact)
    {
        Slingstorm.Engine.Runtime.SceneObject other = contact.OtherObject;
        if (other.GetComponent<Pig.Entity.PigEntity>() is { } pig)
        {
            pig.Death();
        }
        // Checked independently of the pig, so an object carrying both components gets both calls,
        // pig first.
        if (other.GetComponent<Building.Entity.BuildingEntity>() is { } building)
        {
            building.Death();
        }
    }
}
