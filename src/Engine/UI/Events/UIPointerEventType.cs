/*
 * Selects which trigger entries Fire runs; drags have no value here.
 */
namespace Kagemori.Engine.UI;

public enum UIPointerEventType
{
    PointerDown,
    PointerUp,
    PointerClick,
    PointerEnter,
    PointerExit,
}
