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

namespace Pemrok.Entity.Handle;

/// <summary>An instant handle: acts and ends on its first frame.</summary>
public abstract class PemrokHandleInstant : PemrokHandleAction
{
    protected abstract void Act();

    protected override void OnStart()
    {
        Act();
        HandleEnd();
    }
}
