using System.Collections;
using Audio.Manager;
using Bird.Entity;
using Bird.Enum;
using Game.Constant;
using Game.Enum;
using Game.Manager;
using Level.Entity.Score;
using Level.Enum;
using Level.Screens;
using Level.Static;
using Level.Util;
using Microsoft.Xna.Framework;
using Pemrok.Manager;
using Prop.Entity;
using Save.Constant;
using Save.Data;
using Save.Static;
using Slingstorm.Engine.Runtime;
using Slingstorm.Engine.Tweening;

namespace Level.Manager;

/// <summary>What the end of an editor test play asks of the editor's result box.</summary>
public interface IEditorEndBox
{
    void OpenWin();

    void OpenLose();
}
