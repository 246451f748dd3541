/*
 * Localization turns ChineseSimplified into "cn" and any other value into "en".
 */
namespace CorsairIsles.Core;

public enum LanguageType
{
    ChineseSimplified = 0,
    English = 1,
}
