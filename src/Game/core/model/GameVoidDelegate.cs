/*
 * Shapes notifications such as LocalizationManager.OnLocalize, whose handlers receive no data.
 */
namespace CorsairIsles.Core;

public delegate void GameVoidDelegate();
