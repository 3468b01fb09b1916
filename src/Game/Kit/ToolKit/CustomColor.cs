/*
 * Names four colours by explicit number, without holding any channel values.
 */
namespace Game.Kit.ToolKit;

public enum CustomColor { WarmOrange = 0, VeryLightYellow = 1, Turquoise = 2, DirtyViollet = 3 }
