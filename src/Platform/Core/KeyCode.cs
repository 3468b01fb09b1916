/*
 * Names the keys that code can refer to, with None as the zero default.
 */
namespace Platform.Core;

public enum KeyCode { None, Escape, Backspace }
