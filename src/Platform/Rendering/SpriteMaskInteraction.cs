/*
 * None is zero and Renderer's default, so masking is opt-in.
 */
namespace Platform.Rendering;

public enum SpriteMaskInteraction { None, VisibleInsideMask, VisibleOutsideMask }
